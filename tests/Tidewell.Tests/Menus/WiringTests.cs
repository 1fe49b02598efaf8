using System.Reflection;
using Tidewell.Platform;

namespace Tidewell.Tests.Menus;

[Collection("Scene")]
public sealed class WiringTests
{
    /// <summary>References that hold what a menu shows now, not wiring: the boast menu's creature on show.</summary>
    static readonly string[] ShowingNow = { "Boast_Menu.animator", "Boast_Menu.gameObjectFishNow", "Boast_Menu.gameObjectFish" };

    static readonly string[] Controllers = { "UI_Control", "Localizing", "GameServices", "AchievementsScreen", "DisplayTextPanel", "AdMob" };

    /// <summary>Every reference a menu, service or the language component holds is wired once the game has started.</summary>
    [Fact]
    public void No_menu_reference_is_left_unwired()
    {
        using var game = new TestGame().Start();
        var unwired = new List<string>();
        foreach (var component in game.Host.Scene.Components)
        {
            var type = component.GetType();
            // The menus and the components that tie them together (rows and parts of menus are built, not wired).
            if (!type.Name.EndsWith("_Menu") && !Controllers.Contains(type.Name)) continue;
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                var wired = typeof(Component).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(GameObject) || field.FieldType == typeof(Prefab);
                var name = $"{type.Name}.{field.Name}";
                if (wired && field.GetValue(component) == null && !ShowingNow.Contains(name)) unwired.Add(name);
            }
        }
        Assert.Empty(unwired);
    }
}
