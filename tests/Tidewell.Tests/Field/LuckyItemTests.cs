/*
 * Exercises the lucky item from launch to payout in a running game: it enters from beyond the
 * view, wanders for 17 seconds, and its third tap brings a coin popup or a reward prompt. Tests
 * that need a game start their own, launch the item with InseartLuckyItem and advance time in
 * fixed steps, so timers can be checked to within a step. Some send taps through the host; others
 * call HitCommand or InsertLuckItemValue directly to reach the outcome. Settings and progress sit
 * in static Data, so they are set after the game starts and before the launch or reward that reads
 * them.
 */
using System.Numerics;
using Tidewell.Camera;
using Tidewell.Config;
using Tidewell.Field;
using Tidewell.Platform;
using Tidewell.State;
using Tidewell.Tests.Menus;

namespace Tidewell.Tests.Field;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because Data is
/// static: two games running at once would overwrite each other's level, coins and view size.
/// </summary>
[Collection("Scene")]
public sealed class LuckyItemTests
{
    /// <summary>
    /// Seconds per step. Twenty steps make a second, so the step counts below read as times: 8
    /// steps are 0.4 s and 23 steps are 1.15 s.
    /// </summary>
    const float Dt = 0.05f;


    /// <summary>Launches an item and parks it in the middle of the view, so taps reach it clear of the menus.</summary>
    static LuckyItem Parked(TestGame game)
    {
        var item = game.World.LuckyItem;
        // The launch has to come first, because it sets a new position, speed and hit count and
        // would undo the parking. With speed 0 afterwards, the shake of a hit is what still moves
        // the item.
        item.InseartLuckyItem();
        item.transform.Position = new Vector3(-2f, LuckyItem.FlightHeight, -22f);
        item.speed = 0f;
        return item;
    }

    static void TapItem(TestGame game, LuckyItem item) => game.Host.TapWorld(item.transform.Position);

    /// <summary>
    /// Counts over the whole game so far, so the expected numbers are running totals and not
    /// increases since the last tap.
    /// </summary>
    static int Plays(TestGame game, string clip) => game.Host.Audio.Shots.Count(s => s.Clip == clip);

    /// <summary>
    /// A hand on a mouse: it looks where the item is and clicks there a quarter of a second later,
    /// four clicks a second, a little off aim. Every flight of several is caught, with at most one click astray.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    public void A_hand_like_click_loop_catches_the_moving_item(int viewSize)
    {
        const int Lag = 5;
        // Failures are gathered and asserted once at the end, so a single run reports every seed
        // that went wrong.
        var missed = new List<string>();
        for (int seed = 1; seed <= 8; seed++)
        {
            using var game = new TestGame(seed).WithSave(TestGame.Record(new[] { 6 }, fishLevel: 5)).Start();
            foreach (var m in game.OnField()) TestGame.Hold(m);
            // Keeps the field from launching an item by itself. A launch during a flight restarts
            // it with three taps to go, which would spoil the click count.
            game.Fish.luckItemInsertLeftTime = float.MaxValue;
            game.WithoutAdverts();
            game.World.UI_Control.MainMenuDisppearBtn_Onclick();
            // The order matters: ViewSetting has to see the new size, and the launch after it
            // takes the item's speed from that size (20 gives 10 units a second, 30 gives 15).
            Data.orthographicSize = viewSize;
            game.World.MainCamera.ViewSetting();
            var item = game.World.LuckyItem;
            item.InseartLuckyItem();
            var camera = game.World.Camera;
            var canvas = game.World.Scene.Canvas;
            var seen = new Queue<Vector2>();
            var aim = new GameRandom(seed);
            int clicks = 0;
            // 17 * 20 is 340 passes, or 17 seconds of 0.05 second steps, the time an item wanders
            // before it heads for its exit. Ten clicks also end the loop, well past the four that
            // are allowed.
            for (int frame = 0; frame < 17 * 20 && item.gameObject.ActiveSelf && clicks < 10; frame++)
            {
                var p = camera.WorldToScreenPoint(item.transform.Position);
                seen.Enqueue(new Vector2(p.X, p.Y));
                // The queue never keeps more than five positions, so Peek gives the one recorded
                // four passes ago. The click therefore goes to where the item was, not to where it
                // is now.
                if (seen.Count > Lag) seen.Dequeue();
                var at = seen.Peek() + new Vector2(aim.Range(-8f, 8f), aim.Range(-8f, 8f));
                // Keeps clicks off the borders, with wider margins at the low and high ends of Y
                // than at the sides. A click that falls due outside these bounds is skipped, not
                // counted as astray.
                var onScreen = at.X > 20 && at.Y > 150 && at.X < canvas.Width - 20 && at.Y < canvas.Height - 200;
                // The first click can come at frame 5: frame 0 has just one recorded position, and
                // the queue is full from frame 4 on. After that a click falls due every fifth
                // frame.
                if (frame % Lag == 0 && seen.Count == Lag && onScreen)
                {
                    clicks++;
                    game.Host.Tap(at);
                }
                else game.Host.Step();
            }
            // Three hits collect the item, so four clicks leave room for one that misses. A fifth
            // click fails the seed even when the item was caught.
            if (item.gameObject.ActiveSelf || clicks > 4) missed.Add($"seed {seed}: {clicks} clicks, {item.hitCount} taps to go");
        }
        Assert.True(missed.Count == 0, string.Join("; ", missed));
    }

    /// <summary>A hit's shake jitters the item round where it is and leaves it there: it does not walk out from under the pointer.</summary>
    [Fact]
    public void The_hit_shake_keeps_the_item_under_the_pointer()
    {
        using var game = MenuGame.StartStill();
        var item = Parked(game);
        var at = item.transform.Position;
        TapItem(game, item);
        Assert.True(item.Shake_LeftTime > 0f);
        var far = 0f;
        while (item.Shake_LeftTime > 0f)
        {
            game.Host.Step(1, Dt);
            // Tracks the largest distance seen after any step, because the final position alone
            // would not show a jitter that strayed too far and came back.
            far = MathF.Max(far, Vector3.Distance(at, item.transform.Position));
        }
        Assert.True(far <= LuckyItem.ShakeReach + 1e-3f, $"the shake threw it {far} away");
        Assert.Equal(at, item.transform.Position);
        TapItem(game, item);
        // The second tap aims at the resting position again. A count of 1, from 3 by way of 2,
        // shows that both taps landed.
        Assert.Equal(1, item.hitCount);
    }

    [Theory]
    [InlineData(20, 10f)]
    [InlineData(30, 15f)]
    public void The_item_flies_at_half_the_view_size(int viewSize, float speed)
    {
        using var game = MenuGame.StartStill();
        Data.orthographicSize = viewSize;
        var item = game.World.LuckyItem;
        item.InseartLuckyItem();
        Assert.Equal(speed, item.speed);
        var before = item.transform.Position;
        game.Host.Step(1, Dt);
        // One step at speed 10 should cover 0.5 units and at speed 15 should cover 0.75, compared
        // to three decimals.
        Assert.Equal(speed * Dt, Vector3.Distance(before, item.transform.Position), 3);
    }

    [Fact]
    public void A_flight_comes_in_from_beyond_the_view_wanders_above_the_walking_area_and_leaves_after_17_seconds()
    {
        using var game = MenuGame.StartStill();
        var item = game.World.LuckyItem;
        var min = MainCamera.CarPosition_Min;
        var max = MainCamera.CarPosition_Max;
        var beyond = LuckyItem.OffViewUnits * MainCamera.ViewUnit_10_H;
        for (int flight = 0; flight < 20; flight++)
        {
            item.InseartLuckyItem();
            var start = item.transform.Position;
            Assert.Equal(LuckyItem.FlightHeight, start.Y);
            // One coordinate on a launch edge is enough; the other may lie anywhere. These are
            // exact float comparisons, so regrouping the terms could change the last bit and fail
            // the test. The Z edges are shifted by TowardCamera, the X edges are not.
            var outX = start.X == MainCamera.ViewPosition_Max.X + beyond || start.X == MainCamera.ViewPosition_Min.X - beyond;
            var outZ = start.Z == MainCamera.ViewPosition_Max.Z + beyond - LuckyItem.TowardCamera
                       || start.Z == MainCamera.ViewPosition_Min.Z - beyond - LuckyItem.TowardCamera;
            Assert.True(outX || outZ, $"launch point {start} is not beyond an edge of the view");
            // Turned about the vertical only.
            Assert.Equal(0f, item.transform.Rotation.X, 5);
            Assert.Equal(0f, item.transform.Rotation.Z, 5);
            Assert.Equal(3, item.hitCount);

            var wandered = 0f;
            // PathPoint is read before each step and only while finalCheck is false, because once
            // the flight turns final the same field holds the exit outside the view.
            while (!item.finalCheck)
            {
                var p = item.PathPoint;
                Assert.InRange(p.X, min.X, max.X);
                Assert.InRange(p.Z, min.Z - LuckyItem.TowardCamera, max.Z - LuckyItem.TowardCamera);
                Assert.Equal(LuckyItem.FlightHeight, p.Y);
                game.Host.Step(1, Dt);
                wandered += Dt;
                Assert.True(item.gameObject.ActiveSelf, "the item left while still wandering");
            }
            // With steps of 0.05 s this allows 16.95 to 17.1 seconds, which leaves room for the
            // step in which the countdown runs out and for rounding in the sum.
            Assert.InRange(wandered, 17f - Dt, 17f + 2 * Dt);
            var exit = item.PathPoint;
            Assert.True(exit.X > MainCamera.ViewPosition_Max.X || exit.X < MainCamera.ViewPosition_Min.X
                        || exit.Z > MainCamera.ViewPosition_Max.Z - LuckyItem.TowardCamera || exit.Z < MainCamera.ViewPosition_Min.Z - LuckyItem.TowardCamera);
            Assert.True(game.Host.StepUntil(() => !item.gameObject.ActiveSelf, 2000, Dt), "the item never reached its exit");
            // The squared distance is compared with 36, so the item must be within 6 units of its
            // exit when it vanishes.
            Assert.True(Vector3.DistanceSquared(item.transform.Position, exit) < 36f);
        }
    }

    [Fact]
    public void The_field_launches_the_first_item_after_a_minute_of_play()
    {
        using var game = MenuGame.Start();
        foreach (var m in game.OnField()) TestGame.Hold(m);
        var item = game.World.LuckyItem;
        // 1180 steps bring play to 59 s, and the 40 steps further down bring it to 61 s, so the
        // launch has to fall between the two.
        game.Host.Step((int)(59f / Dt), Dt);
        Assert.Equal(0, item.Launches);
        game.Host.Step((int)(2f / Dt), Dt);
        Assert.Equal(1, item.Launches);
        Assert.True(item.gameObject.ActiveSelf);
        // The countdown to the next item has started afresh. Up to two seconds of it may already
        // have passed when it is read here.
        Assert.InRange(game.Fish.luckItemInsertLeftTime, 58f, 120f);
        Assert.Equal(1, Plays(game, game.World.Sound_Control.LuckItemAppear_Clip.Name));
    }

    [Fact]
    public void Two_taps_shake_it_and_the_third_collects_it_into_a_lucky_popup_that_pays_when_it_hides()
    {
        using var game = MenuGame.StartStill(0);
        // With neither advert source available the reward prompt cannot open, so the third tap
        // must lead to the popup.
        game.World.HouseAds.Available = game.World.HouseFallbackAds.Available = false;
        var item = Parked(game);
        var parkedAt = item.transform.Position;
        for (int tap = 1; tap <= 2; tap++)
        {
            TapItem(game, item);
            Assert.Equal(3 - tap, item.hitCount);
            Assert.True(item.gameObject.ActiveSelf);
            Assert.InRange(item.Shake_LeftTime, 0.2f, 0.33f);
            // Counts bursts within one unit of the parking spot. The first tap's burst must still
            // be playing at the second tap, 0.4 seconds later, for the count to reach 2.
            Assert.Equal(tap, game.Fish.AppearParticleList.Count(p => p.isPlaying && Vector3.Distance(p.transform.Position, parkedAt) < 1f));
            // 0.4 seconds outlasts the longest shake accepted above, 0.33, so the timer is back at
            // its idle value of -1.
            game.Host.Step(8, Dt);
            Assert.Equal(-1f, item.Shake_LeftTime);
            // The shake jittered it round where it was and left it there.
            Assert.Equal(parkedAt, item.transform.Position);
        }
        var coins = Data.fishCoin;
        TapItem(game, item);
        Assert.False(item.gameObject.ActiveSelf);
        Assert.Equal(3, Plays(game, game.World.Sound_Control.WaterTicBicSound_Clip.Name));
        Assert.Equal(1, Plays(game, game.World.Sound_Control.BubbleSound_Clip.Name));
        var popup = game.World.LuckItemValue;
        Assert.True(popup.gameObject.ActiveSelf);
        Assert.Equal("100", popup.ValueText.Text);
        Assert.Equal("100", popup.ValueText_Back.Text);
        // Coins come only when the pop-up hides, 1.2 seconds later.
        game.Host.Step(23, Dt);
        Assert.Equal(coins, Data.fishCoin);
        game.Host.Step(2, Dt);
        Assert.False(popup.gameObject.ActiveSelf);
        Assert.Equal(coins + 100, Data.fishCoin);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tap_on_any_part_of_the_shown_look_counts_and_the_hidden_looks_take_none(int look)
    {
        using var game = MenuGame.StartStill();
        var item = Parked(game);
        // Replaces the look chosen at launch. The visible model and airPlane_index are changed
        // together, because the index must name the model that is shown.
        for (int i = 0; i < item.airPlaneList.Count; i++) item.airPlaneList[i].SetActive(i == look);
        item.airPlane_index = look;
        var model = LuckyItemLooks.All[look];
        var world = item.airPlaneList[look].Transform.WorldMatrix;
        var centre = (model.BoundsMin + model.BoundsMax) * 0.5f;
        // Near its top (the balloon's envelope) and near its bottom (the gift that hangs under it).
        foreach (var y in new[] { model.BoundsMax.Y * 0.9f + centre.Y * 0.1f, model.BoundsMin.Y * 0.9f + centre.Y * 0.1f })
        {
            var before = item.hitCount;
            game.Host.TapWorld(Vector3.Transform(centre with { Y = y }, world));
            Assert.Equal(before - 1, item.hitCount);
            // The world matrix was read once, before the loop, and fits only the parked position.
            // Putting the item back undoes the shake of the first tap, so the second point is
            // computed for the right place.
            item.transform.Position = new Vector3(-2f, LuckyItem.FlightHeight, -22f);
        }
        Assert.All(item.airPlaneList, m => Assert.Equal("Lucky", m.Tag));
    }

    [Theory]
    [InlineData(0, 2, 100)]
    [InlineData(0, 50, 700)]
    [InlineData(47, 0, 0)]
    public void The_lucky_popup_pays_fourteen_times_the_highest_levels_coin_value_and_at_least_100(int fishLevel, int coinValue, int pays)
    {
        using var game = MenuGame.StartStill(fishLevel);
        // A coinValue of 0 means the table entry is left as it is and the expected pay is worked
        // out from it. The other rows overwrite the entry: 2 * 14 is 28 and rises to 100, while 50
        // * 14 pays 700.
        if (coinValue > 0) game.Fish.FishEachCoinValue_List[fishLevel] = coinValue;
        else pays = Math.Max(100, game.Fish.FishEachCoinValue_List[47] * 14);
        var item = game.World.LuckyItem;
        item.InseartLuckyItem();
        item.InsertLuckItemValue();
        Assert.Equal(pays, item.LuckItemValue_Coin);
        Assert.Equal(pays.ToString(), game.World.LuckItemValue.ValueText.Text);
        var coins = Data.fishCoin;
        game.Host.Step(30, Dt);
        Assert.Equal(coins + pays, Data.fishCoin);
    }

    [Fact]
    public void A_highest_level_outside_the_table_pays_from_its_last_level_instead_of_failing()
    {
        using var game = MenuGame.StartStill();
        Data.fishLevel = 99;
        var item = game.World.LuckyItem;
        item.InseartLuckyItem();
        item.InsertLuckItemValue();
        // The expected value leaves out the minimum of 100, so the test needs a last table entry
        // of at least 8: 7 * 14 is only 98.
        Assert.Equal(game.Fish.FishEachCoinValue_List[^1] * 14, item.LuckItemValue_Coin);
    }

    /// <summary>How often each outcome of a collection comes up over many collections.</summary>
    static (int Coin, int Review, int Popup) Collect(TestGame game, int collections)
    {
        var item = game.World.LuckyItem;
        var prompt = game.World.Reward_Menu;
        int coin = 0, review = 0, popup = 0;
        for (int i = 0; i < collections; i++)
        {
            item.InseartLuckyItem();
            var popupShown = false;
            // No time is stepped between collections, so a popup from the previous round would
            // still be showing and be counted again. It is hidden here before the three hits.
            game.World.LuckItemValue.gameObject.SetActive(false);
            for (int tap = 0; tap < 3; tap++) item.HitCommand();
            popupShown = game.World.LuckItemValue.gameObject.ActiveSelf;
            if (prompt.ActiveStateGet())
            {
                if (prompt.Coin_Panel.ActiveSelf) coin++;
                else review++;
                // The prompt must be closed before the next round, or it would be counted there as
                // well.
                prompt.ColseBtn_OnClick();
            }
            if (popupShown) popup++;
            Assert.False(item.gameObject.ActiveSelf);
        }
        return (coin, review, popup);
    }

    [Fact]
    public void With_no_advert_ready_every_collection_gives_the_lucky_popup()
    {
        using var game = MenuGame.StartStill(10);
        game.World.HouseAds.Available = game.World.HouseFallbackAds.Available = false;
        // Three seconds is also the wait after which the next test finds an advert ready, so the 0
        // below is not just a matter of asking too early.
        game.Host.Step(60, Dt);
        Assert.Equal(0, game.World.AdMob.RewardedVideo_Ready_Check());
        Assert.Equal((0, 0, 200), Collect(game, 200));
    }

    [Theory]
    [InlineData(6, 0, 8)]
    [InlineData(5, 0, 7)]
    [InlineData(20, 1, 7)]
    public void With_an_advert_ready_the_prompt_opens_now_and_then(int fishLevel, int reviewTaken, int oneIn)
    {
        using var game = MenuGame.StartStill(fishLevel);
        Data.ReviewCheck = reviewTaken;
        game.Host.Step(60, Dt);
        Assert.Equal(1, game.World.AdMob.RewardedVideo_Ready_Check());
        const int n = 6000;
        var (coin, review, popup) = Collect(game, n);
        Assert.Equal(n, coin + review + popup);
        // Within three standard deviations of 1 in 8 (or 1 in 7), which tells the two apart; the seed makes it the same every run.
        var expected = n / (double)oneIn;
        // Three standard deviations of a binomial count. For 1 in 8 that is 750 give or take about
        // 77, and for 1 in 7 about 857 give or take 81, so neither mean falls inside the other's
        // range.
        var spread = 3 * Math.Sqrt(n * (1.0 / oneIn) * (1 - 1.0 / oneIn));
        Assert.InRange(coin, expected - spread, expected + spread);
        if (oneIn == 8) Assert.InRange(review, expected - spread, expected + spread);
        else Assert.Equal(0, review);
        Assert.True(game.World.LuckyItem.CoinReward);
        // The review prompt takes part only in the row with level 6 and no review taken. Level 5,
        // or a review already taken, leaves the coin prompt alone at 1 in 7.
        Assert.Equal(oneIn == 8, game.World.LuckyItem.ReviewReward);
    }

    [Fact]
    public void A_launch_during_a_flight_starts_it_again_from_a_new_launch_point_with_three_taps_to_go()
    {
        using var game = MenuGame.StartStill();
        var item = Parked(game);
        item.HitCommand();
        // Five seconds run off the flight countdown first, so reading exactly 17 after the
        // relaunch proves that it was reset.
        game.Host.Step(100, Dt);
        var at = item.transform.Position;
        item.InseartLuckyItem();
        Assert.NotEqual(at, item.transform.Position);
        Assert.Equal(3, item.hitCount);
        Assert.False(item.finalCheck);
        Assert.Equal(17f, item.finalLeftTime);
        Assert.Equal(-1f, item.Shake_LeftTime);
        Assert.Single(item.airPlaneList, m => m.ActiveSelf);
        Assert.True(item.airPlaneList[item.airPlane_index].ActiveSelf);
    }

    [Fact]
    public void The_shown_models_propeller_spins_1000_degrees_a_second_about_its_x_axis()
    {
        using var game = MenuGame.StartStill();
        var item = game.World.LuckyItem;
        item.InseartLuckyItem();
        game.Host.Step(10, Dt);
        var blades = item.airPlane_Prop1Blur_List[item.airPlane_index].Transform;
        var before = blades.LocalRotation;
        game.Host.Step(1, Dt);
        // Removing the earlier rotation on the left leaves the turn in the blades' own axes, which
        // is what lets its X part be checked below.
        var turn = Quaternion.Inverse(before) * blades.LocalRotation;
        // W is the cosine of half the angle: 50 degrees in one step gives cos 25, about 0.906. Abs
        // treats q and -q as the same rotation, and Clamp keeps rounding from pushing Acos outside
        // its range, where it returns NaN.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(Dt * 1000f, angle, 1);
        Assert.True(MathF.Abs(turn.X) > 0.99f * MathF.Sqrt(1 - turn.W * turn.W), "the turn is not about the propeller's x axis");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_look_split_into_body_and_spinning_propeller_is_the_look_as_built(int look)
    {
        var model = LuckyItemLooks.All[look];
        var (body, propeller, place, turn) = LuckyItemParts.SplitPropeller(model);
        Assert.Equal(model.Parts.Length - 1, body.Parts.Length);
        var index = Array.FindIndex(model.Parts, p => p.Role == PartRole.Propeller);
        // System.Numerics transforms row vectors, so the left factor applies first: the
        // propeller's rest matrix, then the carrier's turn, then its place.
        var carrier = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(place);
        var split = propeller.RestMatrices[0] * carrier;
        var built = model.RestMatrices[index];
        for (int corner = 0; corner < 8; corner++)
        {
            // The three bits of corner choose the sign of each coordinate of a unit cube, so 5,
            // binary 101, is (0.5, -0.5, 0.5). Both matrices must send all eight corners to the
            // same points.
            var c = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            Assert.True(Vector3.Distance(Vector3.Transform(c, built), Vector3.Transform(c, split)) < 1e-4f);
        }
        // The carrier's x axis is the blades' own y axis, the one they spin about.
        var spinAxis = Vector3.TransformNormal(Vector3.UnitY, built);
        var carrierX = Vector3.Transform(Vector3.UnitX, turn);
        // The axis is normalised because the part's matrix may scale it. A dot product above
        // 0.9999 allows under one degree of tilt and also rules out the opposite direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(spinAxis), carrierX) > 0.9999f);
    }
}
