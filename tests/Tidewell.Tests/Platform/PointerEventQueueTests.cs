/*
 * Checks that pointer events queued between frames are handed to the input a click at a time, so
 * that quick clicks aren't merged or lost. Tests add presses and releases to a PointerEventQueue,
 * then Frame delivers what belongs to the next frame and steps the scene, which runs the buttons.
 * The last test goes through a whole game to show that a press selects by where it went down. The
 * collection attribute keeps these tests from running in parallel with others in the same
 * collection.
 */
using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Tests.PlatformLayer;

/// <summary>Presses and releases caught between frames reach the game in order, one click per frame.</summary>
[Collection("Scene")]
public sealed class PointerEventQueueTests
{
    static Scene NewScene() => new(1, new AppServices(), new RecordingAudio(() => 0));

    /// <summary>
    /// Delivery has to come before the step, because the step is what reads the input and fires the
    /// buttons.
    /// </summary>
    static void Frame(Scene scene, PointerEventQueue events)
    {
        events.Deliver(scene.Input);
        scene.Step(0.05f);
    }

    [Fact]
    public void Two_quick_clicks_between_frames_press_two_buttons_in_two_frames()
    {
        var scene = NewScene();
        var root = scene.Canvas.CreateRoot("root");
        var presses = new List<string>();
        var a = UIBuilder.Rect(root, "a", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        UIBuilder.Button(a, () => presses.Add("a"));
        var b = UIBuilder.Rect(root, "b", Vector2.Zero, Vector2.Zero, new Vector2(200, 0), new Vector2(100, 100));
        UIBuilder.Button(b, () => presses.Add("b"));
        var events = new PointerEventQueue();
        events.Add(true, new Vector2(50, 50));
        events.Add(false, new Vector2(52, 50));
        events.Add(true, new Vector2(250, 50));
        events.Add(false, new Vector2(250, 50));

        Frame(scene, events);
        Assert.Equal(new[] { "a" }, presses);
        // The first frame took one press with its release and left the second click queued.
        // Delivering all four events at once would have merged two clicks into one frame.
        Assert.Equal(2, events.Count);
        Frame(scene, events);
        Assert.Equal(new[] { "a", "b" }, presses);
        // A frame with an empty queue must neither repeat the last click nor leave the pointer
        // held.
        Frame(scene, events);
        Assert.Equal(2, presses.Count);
        Assert.False(scene.Input.Held);
    }

    [Fact]
    public void A_release_then_a_new_press_in_one_gap_are_read_in_that_order()
    {
        var scene = NewScene();
        var root = scene.Canvas.CreateRoot("root");
        int clicks = 0;
        var b = UIBuilder.Rect(root, "b", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        UIBuilder.Button(b, () => clicks++);
        var events = new PointerEventQueue();
        // Held down off the button, released, then a quick click on the button.
        events.Add(true, new Vector2(300, 300));
        Frame(scene, events);
        events.Add(false, new Vector2(300, 300));
        events.Add(true, new Vector2(50, 50));
        events.Add(false, new Vector2(50, 50));
        Frame(scene, events);
        // This frame ends the old press, which began off the button, so nothing is clicked yet.
        // The quick click waits for the next frame.
        Assert.Equal(0, clicks);
        Frame(scene, events);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_release_without_a_press_and_an_overflow_change_nothing()
    {
        var input = new PointerInput();
        var events = new PointerEventQueue();
        events.Add(false, new Vector2(5, 5));
        Assert.False(events.Deliver(input));
        Assert.False(input.UpThisFrame);
        // Even steps press and odd ones release, ten more than fit. The queue stays at Capacity
        // and the press from step 0, at (0, 0), is still first out, so an overflow costs the
        // newest events and not the oldest.
        for (int i = 0; i < PointerEventQueue.Capacity + 10; i++) events.Add(i % 2 == 0, new Vector2(i, i));
        Assert.Equal(PointerEventQueue.Capacity, events.Count);
        Assert.True(events.Deliver(input));
        Assert.Equal((true, true, new Vector2(0, 0)), (input.DownThisFrame, input.UpThisFrame, input.DownPosition));
    }

    [Fact]
    public void A_click_between_frames_selects_the_creature_where_it_went_down()
    {
        var counts = new int[48];
        counts[0] = 1;
        using var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel: 3)).Start();
        var x = game.OnField().Single();
        TestGame.Place(x, Vector3.Zero);
        // Aims at half the height of the creature's collider, since the point on the ground below
        // it may miss the box.
        var onCreature = game.World.Camera.WorldToScreenPoint(new Vector3(0, x.MyBoxColliderSize.Y * 0.5f, 0));
        var events = new PointerEventQueue();
        // The pointer went down on the creature and came up on empty ground before the next frame.
        events.Add(true, new Vector2(onCreature.X, onCreature.Y));
        events.Add(false, new Vector2(onCreature.X + 200, onCreature.Y));
        // Delivered by hand because the whole game is stepped here through its host, not through
        // Frame.
        events.Deliver(game.World.Scene.Input);
        game.Host.Step();
        Assert.Same(x.gameObject, game.Fish.catchFish_01_Object);
    }
}
