/*
 * Exercises how creatures join the field: direct and random inserts, egg hatching, the egg button
 * and the drawing of random levels. Each scene test starts its own TestGame, often from a saved
 * record whose counts are indexed by level, then drives game.Fish, a HUD tap or stepped frames and
 * reads back the creature lists, the HUD and the static Data. LevelFish_List, LevelFishMove_List
 * and LevelFishLevelNum_List are read as parallel lists, so one index means the same creature in
 * all three. The two display lookups at the end need no running game.
 */
using System.Numerics;
using Tidewell.Camera;
using Tidewell.Field;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests.Field;

/// <summary>
/// Data is static and shared by every test that runs a game, and xunit does not run the tests of
/// one collection in parallel, so a class that touches Data belongs in this collection.
/// </summary>
[Collection("Scene")]
public sealed class PopulationTests
{
    [Fact]
    public void A_level_without_a_template_is_refused_and_changes_nothing()
    {
        using var game = new TestGame().Start();
        var count = game.Fish.LevelFish_List.Count;
        // Level 47 is accepted further down and 48 is refused, so 48 is the first level past the
        // top. The refusal has to come before any side effect: no list entry, no new highest
        // level, no particle.
        Assert.False(game.Fish.LevelFishInsert(48, Vector3.Zero, Quaternion.Identity, true, false));
        Assert.Equal(count, game.Fish.LevelFish_List.Count);
        Assert.Equal(0, Data.fishLevel);
        Assert.Empty(game.Fish.AppearParticleList);
    }

    [Fact]
    public void A_pooled_creature_is_reused_only_for_its_own_level_earliest_first()
    {
        using var game = new TestGame().Start();
        var f = game.Fish;
        f.LevelFishInsert_Random(2, false, false);
        f.LevelFishInsert_Random(2, false, false);
        int first = f.LevelFish_List.Count - 2, second = first + 1;
        // The later creature is switched off first, so the reuse of the earlier one below proves
        // that the pool is searched in list order and not by who was freed last.
        f.LevelFish_List[second].SetActive(false);
        f.LevelFish_List[first].SetActive(false);
        f.LevelFishInsert_Random(3, false, false);
        // Level 3 may not take a freed level 2 object, so the list grows by one: with first = 0
        // and second = 1 it now holds 3 entries, which is second + 2.
        Assert.Equal(second + 2, f.LevelFish_List.Count);
        Assert.False(f.LevelFish_List[first].ActiveSelf);
        f.LevelFishInsert_Random(2, true, false);
        Assert.Equal(second + 2, f.LevelFish_List.Count);
        Assert.True(f.LevelFish_List[first].ActiveSelf);
        Assert.False(f.LevelFish_List[second].ActiveSelf);
        // A reused object still carries the state of its former life, so these checks cover what
        // an insert has to set again, the coin timer included.
        var reused = f.LevelFishMove_List[first];
        Assert.True(reused.SkyCheck);
        Assert.Equal(3, reused.animation_Index);
        Assert.NotNull(reused.AppearPartic);
        Assert.Equal(Data.fishCoinCreateTime, reused.fishCoinCreateLeftTime);
    }

    [Fact]
    public void A_new_creature_gets_its_level_coin_value_box_size_and_a_dash_anywhere_in_the_area()
    {
        using var game = new TestGame().Start();
        var f = game.Fish;
        f.LevelFishInsert(5, new Vector3(1, 0, 2), Quaternion.Identity, false, false);
        var m = f.LevelFishMove_List[^1];
        var go = f.LevelFish_List[^1];
        Assert.Equal(5, f.LevelFishLevelNum_List[^1]);
        Assert.Equal(f.FishEachCoinValue_List[5], m.fishEachCoinValue);
        // The collider size is multiplied by the scale axis by axis, so the stored box is in
        // scaled units; the half depth below is derived from that box, not from the raw collider.
        Assert.Equal(go.GetComponent<BoxCollider>().Size * go.Transform.LocalScale, m.MyBoxColliderSize);
        Assert.Equal(m.MyBoxColliderSize.Z * 0.5f, m.MyBoxColliderSize_Half_Z);
        Assert.True(m.SkyCheck);
        Assert.InRange(m.PathPoint.X, MainCamera.CarPosition_Min.X, MainCamera.CarPosition_Max.X);
        Assert.InRange(m.PathPoint.Z, MainCamera.CarPosition_Min.Z, MainCamera.CarPosition_Max.Z);
    }

    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(7, 5, true)]
    [InlineData(8, 5, true)]
    [InlineData(9, 5, true)]
    [InlineData(10, -1, false)]
    [InlineData(47, 4, false)]
    public void Reaching_a_new_highest_level_saves_hints_sounds_and_opens_the_boast_menu(int level, int hint, bool labPointer)
    {
        // The record's highest level is one below the inserted one, so this single insert is what
        // raises it.
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 1 }, fishLevel: level - 1)).Start();
        // Closed first so that an open panel further down can only come from the insert; the count
        // of earlier sounds serves the same end.
        game.World.DisplayTextPanel.DisplayTextPanel_Close();
        var shots = game.Host.Audio.Shots.Count;
        game.Fish.LevelFishInsert_Random(level, false, false);
        Assert.Equal(level, Data.fishLevel);
        Assert.True(game.World.Settings.HasKey(Data.SaveKey));
        var boast = game.World.Boast_Menu;
        Assert.True(boast.ActiveStateGet());
        Assert.Equal(level.ToString(), boast.LevelText.Text);
        Assert.Contains(game.Host.Audio.Shots.Skip(shots), s => s.Clip == "NewFish");
        var panel = game.World.DisplayTextPanel;
        Assert.Equal(hint >= 0, panel.ActiveStateGet());
        // A hint of -1 in the rows stands for no hint, so there is no label to look up.
        if (hint >= 0) Assert.True(panel.HintLabel(hint).transform.Parent.GameObject.ActiveSelf);
        Assert.Equal(labPointer, game.World.Hud.Laboratory_PushImg.ActiveSelf);

        // The next creature of that level is nothing special.
        boast.ColseBtn_OnClick();
        var after = game.Host.Audio.Shots.Count;
        game.Fish.LevelFishInsert_Random(level, false, false);
        Assert.False(boast.ActiveStateGet());
        Assert.DoesNotContain(game.Host.Audio.Shots.Skip(after), s => s.Clip == "NewFish");
    }

    [Fact]
    public void Draws_from_a_range_never_repeat_and_a_single_level_range_always_gives_that_level()
    {
        using var game = new TestGame().Start();
        Data.eggToFishLevel_Down = 0;
        Data.eggToFishLevel_Up = 1;
        var draws = Enumerable.Range(0, 8).Select(_ => game.Fish.RandomFishLevel()).ToArray();
        // With only levels 0 and 1 to draw from, never repeating means strict alternation, which
        // also shows that both ends of the range can be drawn.
        for (int i = 1; i < draws.Length; i++) Assert.NotEqual(draws[i - 1], draws[i]);
        Data.eggToFishLevel_Down = Data.eggToFishLevel_Up = 3;
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(3, game.Fish.RandomFishLevel()));
        // The five draws of level 3 leave the remembered level alone: it is still the last draw
        // from the wider range.
        Assert.Equal(draws[^1], game.Fish.randomFishLevel_Last);
    }

    [Fact]
    public void The_egg_button_spends_one_egg_per_creature_and_does_nothing_without_eggs()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 2 }, limit: 6)).Start();
        var hud = game.World.Hud;
        Data.eggCountNow = 1;
        game.Host.Tap(hud.EggButton.gameObject.GetComponent<UIRect>());
        Assert.Equal(3, game.OnField().Count);
        Assert.Equal("0/6", hud.EggCountTxt.Text);
        Assert.Equal("3 / 6", hud.FishCountTxt.Text);
        Assert.NotNull(game.OnField().Last().AppearPartic);
        // The second tap finds no egg left; the count has to stay at 0 and not go below it.
        game.Host.Tap(hud.EggButton.gameObject.GetComponent<UIRect>());
        Assert.Equal(3, game.OnField().Count);
        Assert.Equal(0, Data.eggCountNow);
    }

    [Theory]
    [InlineData(6, 201, true)]
    [InlineData(6, 200, false)]
    [InlineData(7, 5000, false)]
    public void The_egg_button_on_a_full_field_hints_at_the_creature_limit_only_for_a_small_field_with_coins(int limit, long coins, bool hint)
    {
        // The field starts with as many creatures as its limit allows, so the press can add none.
        // The rows show both conditions of the hint: 201 coins pass where 200 do not, and a limit
        // of 7 gets no hint even with 5000.
        using var game = new TestGame().WithSave(TestGame.Record(new[] { limit }, fishLevel: 3, limit: limit, coins: coins)).Start();
        game.Fish.InsertNewEgg();
        Assert.Equal(limit, game.OnField().Count);
        Assert.Equal(3, Data.eggCountNow);
        Assert.Equal(hint, game.World.DisplayTextPanel.ActiveStateGet());
        Assert.Equal(hint, game.World.Hud.Laboratory_PushImg.ActiveSelf);
        if (hint) Assert.True(game.World.DisplayTextPanel.AquariumFishFullTextBtn.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_egg_button_pointer_shows_for_a_beginner_only_while_there_is_room()
    {
        using var game = new TestGame().WithSave(TestGame.Record(new[] { 5 }, fishLevel: 2)).Start();
        var pointer = game.World.Hud.CreateEggPushImg;
        Assert.True(pointer.ActiveSelf);
        game.Fish.InsertNewEgg();
        Assert.False(pointer.ActiveSelf);
        game.OnField()[0].gameObject.SetActive(false);
        // Switching a creature off frees a place, and FishCountUI_Set then works out the pointer
        // again from the creatures still active.
        game.Fish.FishCountUI_Set();
        Assert.True(pointer.ActiveSelf);
        // Raises the highest level from 2 to 3. A place is freed again afterwards, so the pointer
        // now stays hidden because of the level and not for lack of room.
        game.Fish.LevelFishInsert_Random(3, false, false);
        game.OnField()[0].gameObject.SetActive(false);
        game.Fish.FishCountUI_Set();
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void An_egg_sinks_for_two_seconds_then_hatches_in_the_hatch_box()
    {
        using var game = new TestGame().Start();
        var egg = game.World.Scene.CreateObject("Egg").AddComponent<Fish_Egg>();
        egg.FishObject = game.Fish;
        egg.transform.Position = new Vector3(0, 5, 0);
        // A range of one level makes the hatched creature predictable, so it can be picked out by
        // level 2 below.
        Data.eggToFishLevel_Down = Data.eggToFishLevel_Up = 2;
        // A step is 0.05 seconds, so 39 steps are 1.95 seconds, just short of hatching, and at 0.5
        // units a second the egg has sunk from 5 to 4.025. Two more steps pass the 2 second mark
        // with one to spare for float rounding.
        game.Host.Step(39);
        Assert.True(egg.gameObject.ActiveSelf);
        Assert.Equal(5f - 0.5f * 39 * 0.05f, egg.transform.Position.Y, 3);
        game.Host.Step(2);
        Assert.False(egg.gameObject.ActiveSelf);
        // The timer is back at its full 2 seconds once the egg is hidden, so the same egg object
        // can be used again.
        Assert.Equal(2f, egg.leftTime_eggTofish);
        var hatched = game.OnField().Single(m => m.fishLevel == 2);
        Assert.NotNull(hatched.AppearPartic);
    }

    /// <summary>
    /// Levels 48 and -1 lie outside the playable range and still get a scale, 750, instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(43, 700)]
    [InlineData(48, 750)]
    [InlineData(-1, 750)]
    [InlineData(6, 950)]
    [InlineData(12, 350)]
    public void Menu_display_scales(int level, float scale) => Assert.Equal(scale, NewFishObject().getScaleAnimal(level));

    [Theory]
    [InlineData(38, -10, -57)]
    [InlineData(24, -10, -10)]
    [InlineData(46, -7, -50)]
    [InlineData(0, -10, -50)]
    public void Menu_display_places(int level, float x, float y)
        => Assert.Equal(new Vector3(x, y, -100), NewFishObject().getPositionAnimal(level));

    /// <summary>
    /// Built without a scene or a world, so the scale and position lookups must depend on nothing
    /// but the level.
    /// </summary>
    static FishObject NewFishObject() => new();
}
