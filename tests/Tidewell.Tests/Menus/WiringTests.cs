using System.Reflection;
using Tidewell.Platform;

namespace Tidewell.Tests.Menus;

[Collection("Scene")]
public sealed class WiringTests
{
    /// <summary>References that hold what a menu shows now, not wiring: the boast menu's creature on show.</summary>
    static readonly string[] ShowingNow = { "Boast_Menu.animator", "Boast_Menu.gameObjectFishNow", "Boast_Menu.gameObjectFish" };

    /// <summary>Every reference a menu, controller, service, the field, the camera or the lucky item holds is wired once the game has started.</summary>
    [Fact]
    public void No_reference_of_any_part_is_left_unwired()
    {
        using var game = new TestGame().Start();
        var parts = game.World.Components;
        Assert.Contains(parts, c => c is Tidewell.Field.FishObject);
        Assert.Contains(parts, c => c is Tidewell.Camera.MainCamera);
        Assert.Contains(parts, c => c is Tidewell.Field.LuckyItem);
        var unwired = new List<string>();
        foreach (var component in parts)
        {
            var type = component.GetType();
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (field.IsDefined(typeof(SetWhileRunningAttribute))) continue;
                var wired = typeof(Component).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(GameObject) || field.FieldType == typeof(Prefab);
                var name = $"{type.Name}.{field.Name}";
                if (wired && field.GetValue(component) == null && !ShowingNow.Contains(name)) unwired.Add(name);
            }
        }
        Assert.Empty(unwired);
    }

    /// <summary>The parts are the scene's singletons: each menu and controller the scene holds is one of them.</summary>
    [Fact]
    public void Every_menu_and_controller_in_the_scene_is_a_part_of_the_world()
    {
        using var game = new TestGame().Start();
        var parts = game.World.Components.ToHashSet();
        var missing = game.Host.Scene.Components
            .Where(c => c.GetType().Name.EndsWith("_Menu") || c.GetType().Name.EndsWith("_Control") || c.GetType().Namespace == "Tidewell.Services")
            .Where(c => !parts.Contains(c)).Select(c => c.GetType().Name).Distinct().ToList();
        Assert.Empty(missing);
    }
}
