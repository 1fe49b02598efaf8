/*
 * Guards the cost of a long session, from the whole game down to the parts that bound it.
 * Creatures switched off must leave the scene's step list and return when reused, a child must
 * sleep and wake with its parent, StepList must stand changes during a walk, and ShotRing must
 * drop its oldest entries.
 */
using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Tests.Field;

/// <summary>A frame costs what is on the field, whatever waits in the pools, and nothing recorded grows for ever.</summary>
[Collection("Scene")]
public sealed class LongPlayTests
{
    [Fact]
    public void Pooled_creatures_are_not_stepped_and_come_back_to_the_step_list_when_reused()
    {
        using var game = new TestGame().Start();
        // Past the walking area's second measurement, which would bring creatures placed near its edge back in.
        game.Host.Step(2);
        var scene = game.World.Scene;
        // Other components are stepped too, so later counts are compared with this baseline.
        var stepped = scene.SteppingComponents.Count;
        var f = game.Fish;
        for (int level = 0; level < 48; level++)
            for (int n = 0; n < 5; n++) f.LevelFishInsert_Random(level, false, false);
        game.Host.Step(2);
        Assert.True(scene.SteppingComponents.Count >= stepped + 240);
        // Five creatures on each of 48 levels make 240, added to the six a new game starts with.
        Assert.Equal(246, f.OnFieldCount);
        // Entries from index 6 on are switched off but stay in the list, which serves as the pool;
        // the first six remain on the field.
        for (int i = 6; i < f.LevelFish_List.Count; i++) f.LevelFish_List[i].SetActive(false);
        // The new highest levels opened the boast menu with its live creature; put it away too.
        game.World.Boast_Menu.ColseBtn_OnClick();
        game.Host.Step(2);
        var steps = Enumerable.Range(0, scene.SteppingComponents.Count).Select(i => scene.SteppingComponents[i]).ToList();
        Assert.All(steps, c => Assert.True(c.gameObject.ActiveInHierarchy, $"{c.gameObject} is off but stepped"));
        // A margin of five is small beside the 240 creatures switched off, so any large remainder
        // in the step list would show.
        Assert.InRange(steps.Count, stepped - 5, stepped + 5);
        Assert.Equal(6, f.OnFieldCount);

        // A reused creature is stepped again: its animation clock runs.
        f.LevelFishInsert_Random(30, false, false);
        var back = f.LevelFishMove_List.First(m => m.gameObject.ActiveSelf && m.fishLevel == 30);
        var animator = back.gameObject.GetComponent<Animator>();
        var clock = animator.Clock;
        game.Host.Step(3);
        Assert.True(animator.Clock > clock);
        Assert.Equal(7, f.OnFieldCount);
        // Still 246: the insertion woke a pooled creature and did not create another.
        Assert.Equal(246, f.LevelFish_List.Count);
    }

    [Fact]
    public void A_child_of_an_object_switched_off_sleeps_with_it_and_a_moved_child_follows_its_new_parent()
    {
        var scene = new Scene(1, new AppServices(), new RecordingAudio(() => 0));
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        var clip = child.AddComponent<ClipAnimation>();
        clip.Play();
        scene.Step(0.05f);
        Assert.Equal(1, scene.SteppingComponents.Count);
        parent.SetActive(false);
        var elapsed = clip.Elapsed;
        scene.Step(0.05f);
        Assert.Equal(elapsed, clip.Elapsed);
        Assert.Equal(0, scene.SteppingComponents.Count);
        // The child was never switched off itself and slept only because of its parent, so leaving
        // that parent is enough to wake it.
        child.Transform.SetParent(null);
        scene.Step(0.05f);
        Assert.True(clip.Elapsed > elapsed);
        child.Transform.SetParent(parent.Transform);
        // No step lies between the move and this check: the list changes at the moment of
        // SetParent, and likewise at SetActive below.
        Assert.Equal(0, scene.SteppingComponents.Count);
        parent.SetActive(true);
        Assert.Equal(1, scene.SteppingComponents.Count);
    }

    [Fact]
    public void The_step_list_can_change_while_it_is_walked_as_a_plain_list_walk_would_see_it()
    {
        var list = new StepList<string>();
        // The walk goes by rising rank, and the rank is also the key for Remove. The gaps leave
        // room for 5 and 35 to be added during the walk.
        foreach (var (name, rank) in new[] { ("a", 10L), ("b", 20L), ("c", 30L), ("d", 40L) }) list.Add(name, rank);
        var seen = new List<string>();
        for (list.BeginWalk(); list.Next(out var item);)
        {
            seen.Add(item);
            if (item == "b")
            {
                list.Remove(20); // itself
                list.Add("early", 5); // behind the walk: next walk
                list.Add("late", 35); // ahead of the walk: this walk
                list.Remove(40); // ahead: not stepped
            }
        }
        // Removing the current item must not make the walk skip c, the one after it.
        Assert.Equal(new[] { "a", "b", "c", "late" }, seen);
        seen.Clear();
        for (list.BeginWalk(); list.Next(out var item);) seen.Add(item);
        Assert.Equal(new[] { "early", "a", "c", "late" }, seen);
    }

    [Fact]
    public void The_headless_sound_record_keeps_the_last_shots_only()
    {
        using var game = new TestGame().Start();
        var shots = game.Host.Audio.Shots;
        var sound = game.World.Sound_Control;
        // Start may already have recorded sounds; clearing also sets Total back, which is compared
        // with the loop's count below.
        shots.Clear();
        int total = ShotRing<RecordingAudio.Shot>.DefaultLimit + 1000;
        for (int i = 0; i < total; i++)
        {
            // The last shot differs from the rest, so the checks can tell that the newest is kept
            // at the end while the first 1000 were dropped.
            if (i == total - 1) sound.NewFishSound_Play();
            else sound.EggToButterfly_Play();
        }
        Assert.Equal(ShotRing<RecordingAudio.Shot>.DefaultLimit, shots.Count);
        Assert.Equal(total, shots.Total);
        Assert.Equal("NewFish", shots[^1].Clip);
        Assert.Equal("NewFish", shots.Last().Clip);
        Assert.Equal("EggToButterfly", shots[0].Clip);
    }
}
