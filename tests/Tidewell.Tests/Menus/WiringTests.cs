using System.Reflection;
using Tidewell.Platform;

namespace Tidewell.Tests.Menus;

[Collection("Scene")]
public sealed class WiringTests
{
    /// <summary>Every reference a menu, service or the language component holds is wired before the game starts.</summary>
    [Fact]
    public void No_menu_reference_is_left_unwired()
    {
        using var game = new TestGame();
        var unwired = new List<string>();
        foreach (var component in game.Host.Scene.Components)
        {
            var type = component.GetType();
            if (type.Namespace is not ("Tidewell.Menus" or "Tidewell.Services" or "Tidewell.Localization")) continue;
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                var wired = typeof(Component).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(GameObject) || field.FieldType == typeof(Prefab);
                if (wired && field.GetValue(component) == null) unwired.Add($"{type.Name}.{field.Name}");
            }
        }
        Assert.Empty(unwired);
    }
}
