/*
 * Checks how SceneReferences fills the empty fields of components before a scene runs. Resolve
 * gets the components to fill, the candidates in the scene and a store; each empty link takes the
 * single match of its type, and none or several stop it with an error.
 */
using Tidewell.Platform;

namespace Tidewell.Tests.PlatformLayer;

public sealed class SceneReferencesTests
{
    sealed class Store { }
    sealed class Panel : Component { }
    sealed class Lamp : Component { }
    sealed class Menu : Component
    {
        public Panel Panel;
        public Lamp Lamp;
        public Store Store;
        /// <summary>
        /// Marked as set during play, so Resolve leaves it null. Otherwise the two lamps in the
        /// first test would make it ambiguous.
        /// </summary>
        [SetWhileRunning] public Lamp LitNow;
        /// <summary>
        /// A GameObject isn't a component, so Resolve doesn't look for one and the field stays
        /// null.
        /// </summary>
        public GameObject Root;
    }

    static Scene NewScene() => new(1, new AppServices(), null);

    [Fact]
    public void Empty_links_take_the_one_object_of_their_type_and_hand_set_ones_stay()
    {
        var scene = NewScene();
        var go = scene.CreateObject("a");
        var menu = go.AddComponent<Menu>();
        var panel = go.AddComponent<Panel>();
        var lamp = scene.CreateObject("b").AddComponent<Lamp>();
        var otherLamp = scene.CreateObject("c").AddComponent<Lamp>();
        var store = new Store();
        // Set by hand, so the two lamps in the scene raise no error here.
        menu.Lamp = otherLamp;
        SceneReferences.Resolve(new[] { menu }, scene.Components, store);
        Assert.Same(panel, menu.Panel);
        Assert.Same(store, menu.Store);
        Assert.Same(otherLamp, menu.Lamp);
        Assert.Null(menu.LitNow);
        Assert.Null(menu.Root);
        Assert.NotSame(lamp, menu.Lamp);
    }

    [Theory]
    [InlineData(0, "Menu.Lamp (no Lamp in the scene)")]
    [InlineData(2, "Menu.Lamp (2 Lamp in the scene)")]
    public void A_link_with_no_object_or_two_of_its_type_stops_the_start_naming_it(int lamps, string named)
    {
        var scene = NewScene();
        var menu = scene.CreateObject("a").AddComponent<Menu>();
        // Filled beforehand so that the lamp is the only link that can fail.
        menu.Panel = scene.CreateObject("p").AddComponent<Panel>();
        for (int i = 0; i < lamps; i++) scene.CreateObject("lamp" + i).AddComponent<Lamp>();
        var e = Assert.Throws<InvalidOperationException>(() => SceneReferences.Resolve(new[] { menu }, scene.Components, new Store()));
        Assert.Contains(named, e.Message);
        Assert.Null(menu.Lamp);
    }
}
