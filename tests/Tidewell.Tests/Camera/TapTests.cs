/*
 * Plays taps on a running game and checks how creatures are selected, deselected and paired.
 * TwoCreatures starts a game from a made-up save and puts two creatures at known places; Tap, or
 * the host directly, then sends a tap at a world position or a button. Results are read from the
 * field's selection (catchFish_01_Object), each creature's marker (BubbleObject) and its partner
 * (matchFish). Pairings play out over time, so that test steps the host before checking how they
 * end.
 */
using System.Numerics;
using Tidewell.Camera;
using Tidewell.Field;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.Camera;

/// <summary>
/// Data holds static game state that tests here set and read; xUnit runs the tests of one
/// collection one after another, so they do not change it under each other.
/// </summary>
[Collection("Scene")]
public sealed class TapTests
{
    /// <summary>Two level-0 creatures standing still at the given places.</summary>
    static (TestGame game, FishMove x, FishMove y) TwoCreatures(int levelX = 0, int levelY = 0, float apart = 6f)
    {
        // The index is the level, so levels run from 0 to 47, and two creatures of level 0 make
        // counts[0] equal to 2.
        var counts = new int[48];
        counts[levelX]++;
        counts[levelY]++;
        var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel: Math.Max(levelX, levelY) + 3)).Start();
        var field = game.OnField();
        var x = field.First(m => m.fishLevel == levelX);
        // With equal levels both searches match the same two creatures; excluding x guarantees
        // that y is the other one.
        var y = field.Last(m => m.fishLevel == levelY && m != x);
        // Sets the places around the origin: the default gap of 6 gives x = -3 and x = 3.
        TestGame.Place(x, new Vector3(-apart / 2, 0, 0));
        TestGame.Place(y, new Vector3(apart / 2, 0, 0));
        return (game, x, y);
    }

    /// <summary>
    /// Aims halfway up the collision box, measured from the creature's position at its base, and
    /// reads that position at the moment of the tap.
    /// </summary>
    static void Tap(TestGame game, FishMove m) => game.Host.TapWorld(m.transform.Position + new Vector3(0, m.MyBoxColliderSize.Y * 0.5f, 0));

    [Fact]
    public void A_tap_selects_a_second_tap_on_the_same_creature_deselects()
    {
        var (game, x, _) = TwoCreatures();
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes of the game at the end of the test.
        using var _g = game;
        Tap(game, x);
        Assert.Same(x.gameObject, game.Fish.catchFish_01_Object);
        Assert.NotNull(x.BubbleObject);
        Assert.Contains(game.Host.Audio.Shots, s => s.Clip == "FishCatch" && s.Volume == 0.85f);
        TestGame.Hold(x);
        Tap(game, x);
        Assert.Null(game.Fish.catchFish_01_Object);
        Assert.Null(x.BubbleObject);
        // A cleared reference on the creature would not prove that the marker has left the view,
        // so the markers themselves must be inactive too.
        Assert.All(game.Fish.BubbleList, b => Assert.False(b.ActiveSelf));
    }

    /// <summary>Creatures are sized by level; the tap target grows with the drawn creature, so a tap near its head still lands.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(27)]
    [InlineData(47)]
    public void A_tap_near_the_top_of_a_creature_selects_it_at_every_size(int level)
    {
        var (game, x, _) = TwoCreatures(level, level, apart: 12f);
        using var _g = game;
        var entry = Tidewell.Config.CreatureCatalog.Get(level);
        // The box is the catalogue height times the drawing scale: a height of 2 at scale 1.5
        // would give 3.
        Assert.Equal(entry.BoxSize.Y * entry.Scale, x.MyBoxColliderSize.Y, 3);
        // At nine tenths of the scaled height, a box left at its unscaled size would be missed by
        // a creature drawn much larger.
        game.Host.TapWorld(x.transform.Position + new Vector3(0, x.MyBoxColliderSize.Y * 0.9f, 0));
        Assert.Same(x.gameObject, game.Fish.catchFish_01_Object);
    }

    [Fact]
    public void Tapping_empty_ground_cancels_the_selection_so_the_next_creature_is_selected_alone()
    {
        var (game, x, y) = TwoCreatures();
        using var _g = game;
        Tap(game, x);
        // This point is 25 units away in depth from both creatures, so the tap meets neither.
        game.Host.TapWorld(new Vector3(0, 0, 25));
        Assert.Null(x.BubbleObject);
        Assert.Null(game.Fish.catchFish_01_Object);
        Tap(game, y);
        Assert.Same(y.gameObject, game.Fish.catchFish_01_Object);
        // Had the first selection survived, tapping y would have paired it with x; both partners
        // being null rules that out.
        Assert.Null(y.matchFish);
        Assert.Null(x.matchFish);
    }

    [Fact]
    public void A_tap_over_a_button_never_reaches_the_field()
    {
        var (game, x, _) = TwoCreatures();
        using var _g = game;
        var button = game.World.Hud.EggButton.gameObject.GetComponent<UIRect>();
        var ray = game.World.Camera.ScreenPointToRay(new Vector3(button.ScreenRect.Center, 0));
        var dir = Vector3.Normalize(ray.Direction);
        // Follows the ray through the button's centre to height 0.5. From a height of 10.5 with a
        // downward slope of -0.5 that is (0.5 - 10.5) / -0.5 = 20 units along. The creature then
        // stands on the ground there, so the ray crosses its body.
        var under = ray.Origin + dir * ((0.5f - ray.Origin.Y) / dir.Y);
        TestGame.Place(x, under with { Y = 0 });
        // Guards the test's own setup: unless the ray really hits x, an untouched selection would
        // prove nothing about the button.
        Assert.True(game.World.Scene.Physics.Raycast(ray, out var hit) && hit.GameObject == x.gameObject, "the creature lies under the button");
        var eggs = Data.eggCountNow;
        game.Host.Tap(button);
        Assert.Null(game.Fish.catchFish_01_Object);
        Assert.Null(x.BubbleObject);
        // One egg fewer shows that the tap did arrive at the button and was not simply lost.
        Assert.Equal(eggs - 1, Data.eggCountNow);
    }

    [Fact]
    public void A_creature_with_a_marker_ignores_taps_and_the_selection_stays()
    {
        var (game, x, y) = TwoCreatures();
        using var _g = game;
        // Gives y a marker directly, without a tap, so it is marked while nothing is selected.
        y.BubbleObjectSet(game.Fish.CatchedRoundInstanceGet(), true);
        Tap(game, y);
        Assert.Null(game.Fish.catchFish_01_Object);
        Tap(game, x);
        // Checked in both situations: with nothing selected y does not become the selection, and
        // with x selected y neither pairs with it nor cancels it.
        Tap(game, y);
        Assert.Same(x.gameObject, game.Fish.catchFish_01_Object);
        Assert.Null(y.matchFish);
    }

    [Fact]
    public void A_pairing_of_different_levels_shakes_the_view_resets_the_streak_and_scatters_both()
    {
        var (game, x, y) = TwoCreatures(levelX: 0, levelY: 1);
        using var _g = game;
        // Starts the streak above zero so that its reset can be seen.
        Data.OneAuto_Left_Count = 4;
        Tap(game, x);
        Tap(game, y);
        // The creature tapped second leads the pairing, and both jump, each with its own particle
        // effect.
        Assert.True(y.matchFishMain);
        Assert.False(x.matchFishMain);
        Assert.True(x.matchFishJumpCheck && y.matchFishJumpCheck);
        Assert.Equal(2, game.Fish.jumpParticleList_00.Count(e => e.isPlaying));
        var cam = game.World.MainCamera;
        Assert.True(game.Host.StepUntil(() => y.matchFish == null, 100), "the pair should arrive");
        // The shake starts at 0.33 and counts down; the range from 0.279 allows for time already
        // taken off when the arrival is noticed.
        Assert.InRange(cam.CameraShake_LeftTime, 0.33f - 0.051f, 0.33f);
        Assert.Equal(0, Data.OneAuto_Left_Count);
        Assert.Equal(0f, game.Fish.OneAutoFrontImg.FillAmount);
        Assert.True(x.SkyCheck && y.SkyCheck);
        Assert.Null(x.BubbleObject);
        Assert.Null(y.BubbleObject);
        Assert.Contains(game.Host.Audio.Shots, s => s.Clip == "FishCreate_False");
        // A failed pairing uses up neither creature: both stay active on the field.
        Assert.True(x.gameObject.ActiveSelf && y.gameObject.ActiveSelf);
        game.Host.Step(3);
        Assert.NotEqual(MainCamera.RestPosition, cam.transform.Position);
        game.Host.Step(5);
        // Eight steps after arrival the shake is over: -1 marks it as idle, and the camera must be
        // back exactly at rest, with no offset left behind.
        Assert.Equal(-1f, cam.CameraShake_LeftTime);
        Assert.Equal(MainCamera.RestPosition, cam.transform.Position);
    }

    [Fact]
    public void The_back_key_closes_the_hint_panel()
    {
        using var game = new TestGame().Start();
        // The panel is already open after a plain start, which the test needs before the key can
        // close it.
        Assert.True(game.World.DisplayTextPanel.ActiveStateGet());
        game.Host.PressBack();
        Assert.False(game.World.DisplayTextPanel.ActiveStateGet());
    }
}
