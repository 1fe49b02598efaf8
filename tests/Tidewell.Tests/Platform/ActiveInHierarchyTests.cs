/*
 * Compares ActiveInHierarchy with a plain walk up the parents, which serves as the reference
 * answer. One test makes thousands of random switches and moves in a small forest of objects and
 * checks the whole forest after each; the other follows one menu, row and label through creation,
 * switching and destruction.
 */
using Tidewell.Platform;

namespace Tidewell.Tests.PlatformLayer;

/// <summary>An object is on in the hierarchy exactly when it and every parent are on, after any switch or move.</summary>
public sealed class ActiveInHierarchyTests
{
    static bool Walk(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>
    /// A fixed seed gives the same sequence on each run, so a failure can be repeated.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Switching_and_moving_objects_at_random_keeps_every_answer_true_to_the_tree(int seed)
    {
        var scene = new Scene(1, new AppServices(), new RecordingAudio(() => 0));
        var random = new Random(seed);
        var all = new List<GameObject>();
        // A parent is picked only from objects made earlier, so no loop can arise. The first
        // object is a root, and later ones get a parent two times in three.
        for (int i = 0; i < 30; i++)
            all.Add(scene.CreateObject($"o{i}", i > 0 && random.Next(3) > 0 ? all[random.Next(i)].Transform : null));
        for (int step = 0; step < 2_000; step++)
        {
            var go = all[random.Next(all.Count)];
            // Half of the steps switch an object, a quarter move it under another, and a quarter
            // make it a root.
            switch (random.Next(4))
            {
                case 0:
                case 1:
                    go.SetActive(!go.ActiveSelf);
                    break;
                case 2:
                    // A new parent that is not the object itself or under it.
                    var to = all[random.Next(all.Count)];
                    var under = false;
                    // Climbs from the new parent to the root. Meeting go on the way, or at the
                    // start when both are the same object, means the move would close a loop,
                    // which would also keep Walk from ending.
                    for (var t = to.Transform; t != null; t = t.Parent) under |= t == go.Transform;
                    if (!under) go.Transform.SetParent(to.Transform, keepWorld: random.Next(2) == 0);
                    break;
                default:
                    go.Transform.SetParent(null);
                    break;
            }
            // The whole forest is checked, because one switch or move changes the answer for the
            // objects below it too.
            foreach (var o in all) Assert.Equal(Walk(o), o.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_child_made_under_an_object_that_is_off_is_off_and_comes_on_with_it()
    {
        var scene = new Scene(1, new AppServices(), new RecordingAudio(() => 0));
        var menu = scene.CreateObject("menu");
        // Switched off before the children exist, so they have to take the state over from the
        // parent when they are created.
        menu.SetActive(false);
        var row = scene.CreateObject("row", menu.Transform);
        var label = scene.CreateObject("label", row.Transform);
        Assert.False(row.ActiveInHierarchy);
        Assert.False(label.ActiveInHierarchy);
        menu.SetActive(true);
        Assert.True(label.ActiveInHierarchy);
        // Destroying the row takes the label with it at once, without a frame in between, and
        // leaves the menu on.
        scene.Destroy(row);
        Assert.False(label.ActiveInHierarchy);
        Assert.True(menu.ActiveInHierarchy);
    }
}
