/*
 * Runs creature merging in a started game, where two equal creatures are paired, jump, meet and
 * give way to one of the next level. Pairs come from two taps, from a direct FishObject.Pair call
 * in a helper, or from the automatic merge button, which spends a charge. Tap merges build a
 * streak that earns charges, and a timer earns them too. Charges and streak sit in static Data,
 * hence the shared Scene collection and the assignments made after a game has started. A step
 * without a time argument lasts 0.05 seconds.
 */
using System.Numerics;
using Tidewell.Field;
using Tidewell.State;

namespace Tidewell.Tests.Field;

[Collection("Scene")]
public sealed class MergeTests
{
    /// <summary>
    /// Aims half the collider's height above the creature's position, so the tap goes to the middle
    /// of its body.
    /// </summary>
    static void Tap(TestGame game, FishMove m) => game.Host.TapWorld(m.transform.Position + new Vector3(0, m.MyBoxColliderSize.Y * 0.5f, 0));

    [Fact]
    public void Two_taps_on_equal_creatures_merge_them_into_one_of_the_next_level()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 2 }, fishLevel: 0)).Start();
        var x = game.OnField()[0];
        var y = game.OnField()[1];
        TestGame.Place(x, new Vector3(-3, 0, 0));
        TestGame.Place(y, new Vector3(3, 0, 0));
        Tap(game, x);
        Tap(game, y);
        Assert.Null(game.Fish.catchFish_01_Object);
        // Taken after both taps, so the sound list checked below holds only what the merge itself
        // plays.
        var shotsBefore = game.Host.Audio.Shots.Count;
        Assert.True(game.Host.StepUntil(() => !y.gameObject.ActiveSelf, 100));
        Assert.False(x.gameObject.ActiveSelf);
        var made = game.OnField().Single();
        Assert.Equal(1, made.fishLevel);
        // The new creature appears up in the air, near the height the pairing jump reaches, and
        // not on the ground.
        Assert.InRange(made.transform.Position.Y, 2.5f, 4.5f);
        Assert.NotNull(made.AppearPartic);
        Assert.Equal(1, Data.fishLevel);
        var sounds = game.Host.Audio.Shots.Skip(shotsBefore).Select(s => (s.Clip, s.Volume)).ToList();
        Assert.Equal(new[] { ("NewFish", 1f), ("FishCreate_True", 1f), ("EggToButterfly", 0.7f) }, sounds);
        Assert.Equal("1 / 6", game.World.Hud.FishCountTxt.Text);
        Assert.Equal(1, Data.OneAuto_Left_Count);
        // One merge out of the ten needed for a charge fills a tenth of the gauge.
        Assert.Equal(0.1f, game.Fish.OneAutoFrontImg.FillAmount, 4);
        Assert.Null(x.matchFish);
        Assert.Null(y.BubbleObject);
        Assert.True(game.World.DisplayTextPanel.CreateBaseFishTextBtn.gameObject.ActiveSelf);

        // The two partners wait in the pool for the next level-0 creature.
        game.Fish.LevelFishInsert_Random(0, false, false);
        Assert.True(x.gameObject.ActiveSelf || y.gameObject.ActiveSelf);
        // Still three entries, the two partners and the creature they made, so the insert reused
        // one of the partners instead of adding an object.
        Assert.Equal(3, game.Fish.LevelFish_List.Count);

        // The new creature was stepped in the frame it was made: its first coin comes one interval later.
        Assert.True(made.fishCoinCreateLeftTime < Data.fishCoinCreateTime);
    }

    /// <summary>Pairs two new creatures of a level made by taps (bubbles, not rings) and runs the pair to its end.</summary>
    static void TapMerge(TestGame game, int levelA, int levelB)
    {
        var a = Insert(game, levelA, new Vector3(-2, 0, 0));
        var b = Insert(game, levelB, new Vector3(2, 0, 0));
        a.BubbleObjectSet(game.Fish.BubbleInstanceGet(a.transform.Position), false);
        b.BubbleObjectSet(game.Fish.BubbleInstanceGet(b.transform.Position), false);
        FishObject.Pair(b, a);
        // The partner link is cleared after a failed pairing as well as after a merge, so unequal
        // levels can run through here too. Without an end within 100 steps, 5 seconds, the assert
        // fails.
        Assert.True(game.Host.StepUntil(() => b.matchFish == null, 100));
    }

    static FishMove Insert(TestGame game, int level, Vector3 at)
    {
        var before = game.OnField();
        game.Fish.LevelFishInsert(level, at, Quaternion.Identity, false, false);
        // The new creature is found as the one that was not on the field before. Single throws
        // unless there is exactly one.
        var made = game.OnField().Except(before).Single();
        TestGame.Place(made, at);
        return made;
    }

    [Fact]
    public void Ten_tap_merges_in_a_row_earn_a_charge_and_a_failed_pairing_resets_the_streak()
    {
        // The highest level is already 10, so the level 1 creatures made here do not count as a
        // new highest level.
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 }, fishLevel: 10)).Start();
        var fills = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            TapMerge(game, 0, 0);
            fills.Add(game.Fish.OneAutoFrontImg.FillAmount);
            if (i < 9) Assert.Equal(0, Data.OneAuto_Count);
        }
        // The tenth merge leaves the gauge full at 1.0 while granting the charge; only the
        // eleventh starts the next round at 0.1.
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n / 10f), fills, new Close());
        Assert.Equal(1, Data.OneAuto_Count);
        Assert.Equal("1", game.Fish.OneAuto_Text.Text);
        TapMerge(game, 0, 0);
        Assert.Equal(0.1f, game.Fish.OneAutoFrontImg.FillAmount, 4);
        Assert.Equal(1, Data.OneAuto_Count);
        TapMerge(game, 0, 1);
        Assert.Equal(0f, game.Fish.OneAutoFrontImg.FillAmount);
        Assert.Equal(0, Data.OneAuto_Left_Count);
    }

    sealed class Close : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Equal values must share a hash code, and with a tolerance no finer hash can promise
        /// that, so every value gets the same one.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }

    /// <summary>A game whose population list holds exactly these levels, in this order, all standing still.</summary>
    static TestGame WithLevels(params int[] levels)
    {
        var counts = new int[48];
        // A save holds a count per level and no order, so only the first creature comes from it.
        // The rest are inserted one by one, which makes the list index match the index in levels.
        // At least one level must be given.
        counts[levels[0]] = 1;
        var game = new TestGame().WithSave(TestGame.Record(counts, fishLevel: 47)).Start();
        for (int i = 1; i < levels.Length; i++)
            game.Fish.LevelFishInsert(levels[i], new Vector3(-8 + i * 3f, 0, 0), Quaternion.Identity, false, false);
        // Spreads the creatures 3 units apart in x and alternates z between 0 and 8, so index 3
        // stands at (1, 0, 8).
        for (int i = 0; i < levels.Length; i++) TestGame.Place(game.Fish.LevelFishMove_List[i], new Vector3(-8 + i * 3f, 0, (i % 2) * 8));
        return game;
    }

    [Fact]
    public void The_automatic_merge_pairs_the_lowest_level_pair_the_earlier_one_main()
    {
        using var game = WithLevels(3, 0, 3, 0, 5);
        Data.OneAuto_Count = 1;
        game.Fish.OneAuto_Btn_OnClick();
        var list = game.Fish.LevelFishMove_List;
        // Levels 3, 0, 3, 0, 5 hold two pairs. The level 0 pair at indices 1 and 3 wins although a
        // level 3 creature comes first in the list.
        Assert.True(list[1].matchFishMain);
        Assert.Same(list[3].gameObject, list[1].matchFish);
        Assert.Same(list[1].gameObject, list[3].matchFish);
        Assert.Null(list[0].matchFish);
        Assert.True(list[1].oneAutoCheck && list[3].oneAutoCheck);
        Assert.Contains(list[1].BubbleObject, game.Fish.CatchedRoundList);
        Assert.Equal(0, Data.OneAuto_Count);
        Assert.Equal("", game.Fish.OneAuto_Text.Text);
        Assert.Contains(game.Host.Audio.Shots, s => s.Clip == "OneAuto");

        // An automatic merge never changes the streak.
        Data.OneAuto_Left_Count = 4;
        Assert.True(game.Host.StepUntil(() => list[1].matchFish == null, 100));
        Assert.Equal(4, Data.OneAuto_Left_Count);
        Assert.Equal(1, game.OnField().Count(m => m.fishLevel == 1));
    }

    [Fact]
    public void The_search_takes_the_first_two_free_creatures_of_a_level_in_list_order()
    {
        using var game = WithLevels(2, 9, 9, 9, 2, 9, 9, 2);
        // Hidden creatures stay in the list, so the search has to step over them. The level 2
        // creatures sit at 0, 4 and 7; the first two pair and the third is left alone.
        foreach (var i in new[] { 1, 2, 3, 5, 6 }) game.Fish.LevelFish_List[i].SetActive(false);
        Data.OneAuto_Count = 3;
        game.Fish.OneAuto_Btn_OnClick();
        var list = game.Fish.LevelFishMove_List;
        Assert.Same(list[4].gameObject, list[0].matchFish);
        Assert.True(list[0].matchFishMain);
        Assert.Null(list[7].matchFish);
        Assert.Equal(2, Data.OneAuto_Count);
    }

    [Fact]
    public void A_selected_creature_without_a_partner_stays_selected_while_another_pair_is_made()
    {
        using var game = WithLevels(5, 1, 1);
        var list = game.Fish.LevelFishMove_List;
        // Selects a creature without a tap, which takes three things kept in step: the object, its
        // FishMove and a bubble on the creature.
        game.Fish.catchFish_01_Object = list[0].gameObject;
        game.Fish.catchFish_01_FishMove = list[0];
        list[0].BubbleObjectSet(game.Fish.BubbleInstanceGet(Vector3.Zero), false);
        Data.OneAuto_Count = 1;
        game.Fish.OneAuto_Btn_OnClick();
        Assert.Same(list[2].gameObject, list[1].matchFish);
        Assert.Same(list[0].gameObject, game.Fish.catchFish_01_Object);
        Assert.Contains(list[0].BubbleObject, game.Fish.BubbleList);
    }

    [Fact]
    public void Top_level_creatures_pair_only_through_the_selection_and_nothing_is_made_on_arrival()
    {
        using var game = WithLevels(47, 47);
        Data.OneAuto_Count = 1;
        game.Fish.OneAuto_Btn_OnClick();
        // Two free level 47 creatures do not count as a pair for the automatic search, so the
        // first press spends nothing.
        Assert.Equal(1, Data.OneAuto_Count);
        var list = game.Fish.LevelFishMove_List;
        game.Fish.catchFish_01_Object = list[0].gameObject;
        game.Fish.catchFish_01_FishMove = list[0];
        game.Fish.OneAuto_Btn_OnClick();
        Assert.Equal(0, Data.OneAuto_Count);
        // The partner that was found becomes the main one, not the selected creature, and it is
        // the one watched for the end of the pairing.
        Assert.True(list[1].matchFishMain);
        Assert.Null(game.Fish.catchFish_01_Object);
        var shots = game.Host.Audio.Shots.Count;
        Assert.True(game.Host.StepUntil(() => list[1].matchFish == null, 100));
        // No level lies above 47, so on arrival the two let go of each other and both stay on the
        // field.
        Assert.True(list[0].gameObject.ActiveSelf && list[1].gameObject.ActiveSelf);
        Assert.Null(list[0].BubbleObject);
        Assert.Null(list[1].BubbleObject);
        Assert.Equal(2, game.Fish.LevelFish_List.Count);
        Assert.DoesNotContain(game.Host.Audio.Shots.Skip(shots), s => s.Clip.StartsWith("FishCreate"));
    }

    [Fact]
    public void No_charge_or_no_pair_means_the_button_does_nothing()
    {
        using var game = WithLevels(0, 0);
        game.Fish.OneAuto_Btn_OnClick();
        Assert.Null(game.Fish.LevelFishMove_List[0].matchFish);
        using var other = WithLevels(0, 1, 2);
        // Data is shared by both games, so the charges are set only after the second one has
        // started.
        Data.OneAuto_Count = 2;
        other.Fish.OneAuto_Btn_OnClick();
        Assert.Equal(2, Data.OneAuto_Count);
        Assert.DoesNotContain(other.Host.Audio.Shots, s => s.Clip == "OneAuto");
    }

    [Fact]
    public void Charges_stop_at_99_with_the_timer_standing_still_and_restart_after_a_press()
    {
        using var game = WithLevels(0, 0);
        Data.OneAuto_Count = 98;
        Data.AutoCreateTime = 1f;
        // 22 steps are 1.1 seconds, just over one interval of 1 second, which earns the single
        // charge from 98 to 99.
        game.Host.Step(22);
        Assert.Equal(99, Data.OneAuto_Count);
        Assert.Equal(1f, game.Fish.OneAutoTimeImg.FillAmount);
        Assert.Equal(10, Data.OneAuto_Left_Count);
        game.Host.Step(40);
        Assert.Equal(99, Data.OneAuto_Count);
        // Two more seconds, twice the interval, add neither a charge nor any time. The field
        // counts upward from 0, as the 0.2 after four steps below shows.
        Assert.Equal(0f, game.Fish.OneAutoTime_LeftTime);
        game.Fish.OneAuto_Btn_OnClick();
        Assert.Equal(98, Data.OneAuto_Count);
        game.Host.Step(4);
        Assert.Equal(0.2f, game.Fish.OneAutoTime_LeftTime, 3);
        Assert.Equal(0.2f, game.Fish.OneAutoTimeImg.FillAmount, 3);
    }
}
