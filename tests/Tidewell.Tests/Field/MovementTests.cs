/*
 * Steps a started game to check how creatures move alone and in pairs: leaving a path point they
 * cannot reach, landing after the drop-in, and jumping together while coins keep coming. Where the
 * outcome depends on the starting place, creatures are positioned by hand first. Step counts stand
 * for times, at 0.05 seconds a step unless another length is passed.
 */
using System.Numerics;
using Tidewell.Camera;
using Tidewell.Field;
using Tidewell.State;

namespace Tidewell.Tests.Field;

[Collection("Scene")]
public sealed class MovementTests
{
    [Fact]
    public void A_creature_that_cannot_reach_its_path_point_picks_a_new_one_after_five_and_a_half_seconds()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 1 })).Start();
        var m = game.OnField()[0];
        // From the middle of the walking area toward a point well inside it.
        var middle = (MainCamera.CarPosition_Min.X + MainCamera.CarPosition_Max.X) * 0.5f;
        TestGame.Place(m, new Vector3(middle, 0, 0));
        // With no speed the creature can never arrive, so only the timeout can change its path
        // point. 109 steps are 5.45 seconds and two more make 5.55, on either side of the limit.
        m.moveSpeed = 0f;
        var target = new Vector3(middle - 3, 0, 0);
        m.PathPoint = target;
        game.Host.Step(109);
        Assert.Equal(target, m.PathPoint);
        game.Host.Step(2);
        Assert.NotEqual(target, m.PathPoint);
        Assert.True(m.toPathPointCloseTime < 0.1f);
    }

    [Fact]
    public void A_creature_dropped_in_above_the_ground_dashes_down_and_never_sinks_below_it()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 1 })).Start();
        var m = game.OnField()[0];
        Assert.Equal(5f, m.transform.Position.Y, 0);
        var lowest = float.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            game.Host.Step(1);
            lowest = MathF.Min(lowest, m.transform.Position.Y);
        }
        // Exactly 0, so the creature reached the ground within ten seconds and was not below it
        // after any step.
        Assert.Equal(0f, lowest);
        Assert.False(m.SkyCheck);
        Assert.InRange(m.transform.Position.X, MainCamera.CarPosition_Min.X - 3, MainCamera.CarPosition_Max.X + 3);
    }

    [Fact]
    public void The_coin_tick_keeps_its_schedule_while_a_pair_jumps_and_approaches()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 0, 0, 2 }, fishLevel: 2)).Start();
        var (a, b) = (game.OnField()[0], game.OnField()[1]);
        TestGame.Place(a, new Vector3(-8, 0, 0));
        TestGame.Place(b, new Vector3(8, 0, 0));
        // Ten steps make 0.5 seconds and the eleventh 0.55, so a timer of 0.52 runs out in the
        // eleventh, while the pair is still in its jump. Both creatures pay then, hence twice the
        // value.
        a.fishCoinCreateLeftTime = b.fishCoinCreateLeftTime = 0.52f;
        FishObject.Pair(b, a);
        var coins = Data.fishCoin;
        game.Host.Step(10);
        Assert.Equal(coins, Data.fishCoin);
        Assert.True(b.matchFishJumpCheck);
        game.Host.Step(1);
        Assert.Equal(coins + 2L * a.fishEachCoinValue, Data.fishCoin);
        Assert.True(b.transform.Position.Y > 1f);
        Assert.Equal(a.transform.Position.Y, b.transform.Position.Y, 3);
    }

    [Fact]
    public void The_pairing_jump_lifts_about_3_85_units_in_about_0_65_seconds_spinning_both()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 0, 0, 2 }, fishLevel: 2)).Start();
        var (a, b) = (game.OnField()[0], game.OnField()[1]);
        TestGame.Place(a, new Vector3(-8, 0, 0));
        TestGame.Place(b, new Vector3(8, 0, 0));
        game.Host.Step(10, 0.01f);
        var yaw = b.transform.Rotation;
        FishObject.Pair(b, a);
        int frames = 0;
        // Steps of 0.01 s time the jump finely: 60 to 70 frames are 0.6 to 0.7 seconds. The cap of
        // 100 ends the loop if the jump never does, and the range check then fails.
        while (b.matchFishJumpCheck && frames < 100) { game.Host.Step(1, 0.01f); frames++; }
        Assert.InRange(frames, 60, 70);
        Assert.InRange(b.transform.Position.Y, 3.6f, 4.1f);
        Assert.Equal(3, a.animation_Index);
        Assert.Equal(3, b.animation_Index);
        Assert.NotEqual(yaw, b.transform.Rotation);
    }
}
