/*
 * Checks that destroying objects or components takes them out of the scene's lists, the frame's
 * steps and the ray casts. Each test builds its own scene, steps it by hand and reads the Steps
 * that Counter collects. One destroys a subtree from inside a running frame, the other destroys
 * single components between frames and expects their object to stay.
 */
using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Tests.PlatformLayer;

public sealed class DestroyTests
{
    sealed class Counter : Component
    {
        /// <summary>
        /// Declared new because it hides an inherited member of the same name; the tests read this
        /// count.
        /// </summary>
        public new int Steps;
        public Action OnStep;
        protected internal override void Update() { Steps++; OnStep?.Invoke(); }
    }

    [Fact]
    public void A_destroyed_object_goes_with_everything_under_it_without_disturbing_the_frame()
    {
        var scene = new Scene(1, new AppServices(), new RecordingAudio(() => 0));
        var parent = scene.CreateObject("parent");
        var doomed = scene.CreateObject("doomed", parent.Transform);
        var child = scene.CreateObject("child", doomed.Transform);
        var box = child.AddComponent<BoxCollider>();
        var inside = child.AddComponent<Counter>();
        var killer = scene.CreateObject("killer").AddComponent<Counter>();
        var after = scene.CreateObject("after").AddComponent<Counter>();
        // Destroyed from a step that runs before its own: the rest of the frame goes on as usual.
        killer.OnStep = () => { if (killer.Steps == 2) scene.Destroy(doomed); };
        scene.Step(0.05f);
        scene.Step(0.05f);
        scene.Step(0.05f);
        // inside was added before killer, so it has already stepped in frame two when killer
        // destroys its object, and it misses only frame three.
        Assert.Equal(2, inside.Steps);
        // Three steps in three frames: the removal in the middle of frame two skipped nothing
        // behind killer.
        Assert.Equal(3, after.Steps);
        Assert.Empty(parent.Transform.Children);
        Assert.True(doomed.Destroyed && child.Destroyed && box.Destroyed && inside.Destroyed);
        Assert.DoesNotContain(doomed, scene.Objects);
        Assert.DoesNotContain(child, scene.Objects);
        Assert.DoesNotContain(inside, scene.Components);
        Assert.False(scene.Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out _));
    }

    [Fact]
    public void A_destroyed_component_is_no_longer_found_stepped_or_hit()
    {
        var scene = new Scene(1, new AppServices(), new RecordingAudio(() => 0));
        var go = scene.CreateObject("thing");
        var box = go.AddComponent<BoxCollider>();
        var counter = go.AddComponent<Counter>();
        scene.Destroy(counter);
        scene.Destroy(box);
        // Both components go before the first step, so the counter must still read 0 afterwards.
        scene.Step(0.05f);
        Assert.Equal(0, counter.Steps);
        Assert.Null(go.GetComponent<Counter>());
        Assert.Null(go.GetComponent<BoxCollider>());
        Assert.False(scene.Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out _));
        Assert.Contains(go, scene.Objects);
    }
}
