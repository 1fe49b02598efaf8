/*
 * Checks when components are started and which ones the scene steps as objects are switched,
 * moved, disabled and enabled. Starter has no Update, so it tests the pass that starts components;
 * Stepper counts its updates and tests the walk over SteppingComponents. Each test builds its own
 * scene and changes things between or during calls to Step, then compares counts, because both
 * effects show only once a frame has run.
 */
using Tidewell.Platform;

namespace Tidewell.Tests.PlatformLayer;

/// <summary>Start runs once, before the first frame a component is on; components without a step of their own are started by the scene's pass.</summary>
public sealed class StartTests
{
    /// <summary>No Update of its own: only the scene's pass over unstarted components starts it.</summary>
    sealed class Starter : Component
    {
        public int Starts;
        public Action OnStart;
        /// <summary>
        /// The count goes up before OnStart runs, so the callback may change the scene, as one test
        /// does to wake another object.
        /// </summary>
        protected internal override void Start() { Starts++; OnStart?.Invoke(); }
    }

    static Scene NewScene() => new(1, new AppServices(), new RecordingAudio(() => 0));

    [Fact]
    public void A_component_under_an_object_that_stayed_off_starts_on_the_frame_after_its_ancestor_comes_on()
    {
        var scene = NewScene();
        var top = scene.CreateObject("top");
        var middle = scene.CreateObject("middle", top.Transform);
        var leaf = scene.CreateObject("leaf", middle.Transform).AddComponent<Starter>();
        top.SetActive(false);
        // Switched off before the first frame, top keeps the leaf two levels below from starting,
        // however many frames pass.
        for (int i = 0; i < 5; i++) scene.Step(0.05f);
        Assert.Equal(0, leaf.Starts);
        // A pooled object that comes and goes starts nothing more.
        var pooled = scene.CreateObject("pooled").AddComponent<Starter>();
        scene.Step(0.05f);
        pooled.gameObject.SetActive(false);
        pooled.gameObject.SetActive(true);
        scene.Step(0.05f);
        // It started in its first frame; going off and on again must not start it a second time.
        Assert.Equal(1, pooled.Starts);
        Assert.Equal(0, leaf.Starts);
        top.SetActive(true);
        scene.Step(0.05f);
        scene.Step(0.05f);
        // Two frames after top comes on, the leaf has started exactly once.
        Assert.Equal(1, leaf.Starts);
    }

    [Fact]
    public void A_component_moved_under_an_object_that_is_on_or_enabled_again_starts_then()
    {
        var scene = NewScene();
        var off = scene.CreateObject("off");
        off.SetActive(false);
        var moved = scene.CreateObject("moved", off.Transform).AddComponent<Starter>();
        var disabled = scene.CreateObject("disabled").AddComponent<Starter>();
        disabled.Enabled = false;
        scene.Step(0.05f);
        scene.Step(0.05f);
        Assert.Equal(0, moved.Starts);
        Assert.Equal(0, disabled.Starts);
        // Without a parent nothing above it is off any more, so moving it is enough to make it
        // active.
        moved.transform.SetParent(null);
        disabled.Enabled = true;
        scene.Step(0.05f);
        Assert.Equal(1, moved.Starts);
        Assert.Equal(1, disabled.Starts);
    }

    [Fact]
    public void A_start_that_switches_on_an_earlier_component_starts_it_on_the_next_frame()
    {
        var scene = NewScene();
        var earlier = scene.CreateObject("earlier").AddComponent<Starter>();
        earlier.gameObject.SetActive(false);
        var opener = scene.CreateObject("opener").AddComponent<Starter>();
        // earlier comes before opener in the pass, so it has already been passed over when opener
        // switches it on. It waits for the next frame instead of starting late in this one.
        opener.OnStart = () => earlier.gameObject.SetActive(true);
        scene.Step(0.05f);
        Assert.Equal(1, opener.Starts);
        Assert.Equal(0, earlier.Starts);
        scene.Step(0.05f);
        Assert.Equal(1, earlier.Starts);
    }

    sealed class Stepper : Component
    {
        /// <summary>
        /// Declared new because it hides an inherited member of the same name.
        /// </summary>
        public new int Steps;
        protected internal override void Update() => Steps++;
    }

    [Fact]
    public void A_disabled_component_leaves_the_frame_and_comes_back_in_its_place_when_enabled()
    {
        var scene = NewScene();
        var first = scene.CreateObject("first").AddComponent<Stepper>();
        var second = scene.CreateObject("second").AddComponent<Stepper>();
        var third = scene.CreateObject("third").AddComponent<Stepper>();
        scene.Step(0.05f);
        Assert.Equal(3, scene.SteppingComponents.Count);
        second.Enabled = false;
        // The list shrinks as soon as Enabled changes, without waiting for a step.
        Assert.Equal(2, scene.SteppingComponents.Count);
        // Off and disabled, then its object back on: still out until it is enabled.
        second.gameObject.SetActive(false);
        second.gameObject.SetActive(true);
        scene.Step(0.05f);
        // second took part only in the first of the two frames, so it stays at 1 while the others
        // reach 2.
        Assert.Equal(new[] { 2, 1, 2 }, new[] { first.Steps, second.Steps, third.Steps });
        Assert.Equal(2, scene.SteppingComponents.Count);
        // Enabled while its object is off: it waits for the object.
        second.gameObject.SetActive(false);
        second.Enabled = true;
        Assert.Equal(2, scene.SteppingComponents.Count);
        second.gameObject.SetActive(true);
        // second returns between its neighbours and not at the end, so the order of updates is the
        // same as before it was disabled.
        Assert.Equal(new Component[] { first, second, third }, Enumerable.Range(0, 3).Select(i => scene.SteppingComponents[i]));
        scene.Step(0.05f);
        Assert.Equal(new[] { 3, 2, 3 }, new[] { first.Steps, second.Steps, third.Steps });
    }

    [Fact]
    public void A_component_disabled_by_its_own_step_is_not_stepped_again_and_the_walk_goes_on()
    {
        var scene = NewScene();
        var effect = scene.CreateObject("effect").AddComponent<ParticleEffect>();
        var after = scene.CreateObject("after").AddComponent<Stepper>();
        // Five steps add up to 0.25, past the 0.12 the effect lasts, so it ends and leaves the
        // list while the walk is under way.
        effect.Duration = 0.12f;
        effect.Play();
        for (int i = 0; i < 5; i++) scene.Step(0.05f);
        Assert.False(effect.isPlaying);
        Assert.DoesNotContain(effect, Enumerable.Range(0, scene.SteppingComponents.Count).Select(i => scene.SteppingComponents[i]));
        // after comes right behind the effect, so a walk that lost its place when the effect
        // dropped out would skip it and leave fewer than 5 steps.
        Assert.Equal(5, after.Steps);
        // Played again from its pool, it ages again.
        effect.Play();
        scene.Step(0.05f);
        Assert.True(effect.isPlaying);
        Assert.True(effect.Age > 0f);
    }
}
