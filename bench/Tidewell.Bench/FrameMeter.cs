/*
 * Reads the game's counters and pool sizes before a frame, runs the frame in three timed-apart
 * stretches, then compares the counters again to work out a set of event flags. That set is the
 * index of the row the frame's bytes are added to. FieldRun builds one meter after the player's
 * set-up, calls Frame in place of its plain loop body, and turns counting on when the warm-up
 * ends. Rows is read once the run is over.
 */
using Tidewell.State;

namespace Tidewell.Bench;

/// <summary>
/// Splits each frame's allocated bytes into the player's presses, the game step and the end of
/// the frame, notes what happened in it (<see cref="FrameEvents"/>), and totals the bytes by the
/// set of things that happened. Counts only frames after <see cref="StartCounting"/>; allocates
/// nothing per frame.
/// </summary>
public sealed class FrameMeter
{
    public struct Row
    {
        public long Frames, AllocatingFrames, PlayerBytes, StepBytes, EndBytes, MaxFrameBytes;
        public int FirstFrame;
        public long Bytes => PlayerBytes + StepBytes + EndBytes;
    }

    readonly HeadlessHost host;
    readonly FieldPlayer player;
    /// <summary>
    /// One row for each possible combination of the 13 flags, 8,192 in all, made up front so a
    /// frame only indexes. Hatched with CreatureBuilt is 2 + 64, row 66. A new flag needs
    /// FrameEventNames.Count raised too, or its index falls outside the array.
    /// </summary>
    readonly Row[] rows = new Row[1 << FrameEventNames.Count];
    bool counting;

    long t0, t1, t2;
    long charges, hatched;
    int fishCount, fishLevel, objects, soundCapacity, delayed, commits;
    int creatures, effects, markers, popups;
    float saveLeft;

    public FrameMeter(HeadlessHost host, FieldPlayer player)
    {
        this.host = host;
        this.player = player;
    }

    /// <summary>
    /// Takes effect from the next Frame call: in a 72,000-frame run, frame 12,000 is the first
    /// counted.
    /// </summary>
    public void StartCounting() => counting = true;

    public static int EffectPool(Tidewell.Field.FishObject fish)
        => fish.AppearParticleList.Count + fish.jumpParticleList_00.Count + fish.jumpParticleList_01.Count + fish.jumpParticleList_02.Count;

    /// <summary>One frame, in the same order as the plain run: the player, the step, the end of the frame.</summary>
    public void Frame(int frameIndex, float dt)
    {
        var world = host.World;
        var fish = world.FishObject;
        charges = player.ChargesSpent;
        hatched = player.Hatched;
        fishLevel = Data.fishLevel;
        objects = host.Scene.Objects.Count;
        creatures = fish.LevelFish_List.Count;
        effects = EffectPool(fish);
        markers = fish.BubbleList.Count + fish.CatchedRoundList.Count;
        popups = fish.FishCoinBubble_List.Count;
        soundCapacity = host.Audio.Shots.Capacity;
        delayed = host.Scene.PendingDelayedCalls;
        commits = world.Settings.Commits;

        t0 = GC.GetAllocatedBytesForCurrentThread();
        player.BeforeFrame();
        t1 = GC.GetAllocatedBytesForCurrentThread();
        // Read after the player's presses, so a hatch can't hide a merge: 39 creatures, hatched to
        // 40, merged back to 39 still shows as a drop.
        fishCount = Data.fishCountNow;
        // BeforeFrame may set this timer to 60 itself, so only a rise during the step counts as a
        // save.
        saveLeft = fish.dataSaveLeftTime;
        world.Update(dt);
        var afterStepFish = Data.fishCountNow;
        var afterStepSave = fish.dataSaveLeftTime;
        t2 = GC.GetAllocatedBytesForCurrentThread();
        world.FinishFrame();
        var t3 = GC.GetAllocatedBytesForCurrentThread();
        if (!counting) return;

        var e = FrameEvents.None;
        if (player.ChargesSpent != charges) e |= FrameEvents.PairStarted;
        if (player.Hatched != hatched) e |= FrameEvents.Hatched;
        if (afterStepFish < fishCount) e |= FrameEvents.Merged;
        if (Data.fishLevel != fishLevel) e |= FrameEvents.NewLevel;
        if (afterStepSave > saveLeft) e |= FrameEvents.TimedSave;
        if (world.Settings.Commits != commits) e |= FrameEvents.SettingsWritten;
        int built = host.Scene.Objects.Count - objects;
        int newCreatures = fish.LevelFish_List.Count - creatures, newEffects = EffectPool(fish) - effects;
        int newMarkers = fish.BubbleList.Count + fish.CatchedRoundList.Count - markers, newPopups = fish.FishCoinBubble_List.Count - popups;
        if (newCreatures > 0) e |= FrameEvents.CreatureBuilt;
        if (newEffects > 0) e |= FrameEvents.EffectBuilt;
        if (newMarkers > 0) e |= FrameEvents.MarkerBuilt;
        if (newPopups > 0) e |= FrameEvents.PopupBuilt;
        // Takes each new pool entry as one scene object; with 3 objects built but only a creature
        // and a pop-up added to pools, the third is something else.
        if (built > newCreatures + newEffects + newMarkers + newPopups) e |= FrameEvents.OtherObjectBuilt;
        if (host.Audio.Shots.Capacity != soundCapacity) e |= FrameEvents.SoundRecordGrew;
        if (host.Scene.PendingDelayedCalls != delayed) e |= FrameEvents.DelayedCalls;

        // By reference, since Row is a struct and a copy's additions would be lost.
        ref var row = ref rows[(int)e];
        if (row.Frames == 0) row.FirstFrame = frameIndex;
        row.Frames++;
        row.PlayerBytes += t1 - t0;
        row.StepBytes += t2 - t1;
        row.EndBytes += t3 - t2;
        var total = t3 - t0;
        if (total > 0) row.AllocatingFrames++;
        if (total > row.MaxFrameBytes) row.MaxFrameBytes = total;
    }

    /// <summary>The sets of events seen, most bytes first.</summary>
    public IEnumerable<(FrameEvents Events, Row Row)> Rows()
    {
        // Allocates and copies the rows, so call it outside the measured frames.
        var list = new List<(FrameEvents, Row)>();
        for (int i = 0; i < rows.Length; i++) if (rows[i].Frames > 0) list.Add(((FrameEvents)i, rows[i]));
        return list.OrderByDescending(r => r.Item2.Bytes).ThenByDescending(r => r.Item2.Frames);
    }
}
