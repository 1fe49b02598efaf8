using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Field;

/// <summary>
/// Bookkeeping of the population list that keeps a frame and an insertion independent of the
/// pool's size: the creatures on the field in list order (the only ones stepped), and per level
/// the pooled entries, lowest list position first (the one an insertion reuses).
/// </summary>
public sealed partial class FishObject
{
    readonly StepList<int> onField = new();
    readonly PriorityQueue<int, int>[] pooledByLevel = NewPools();
    /// <summary>Per list entry: it sits in its level's pool queue (it may have come back since; the queue is checked on use).</summary>
    readonly List<bool> inPoolQueue = new();

    static PriorityQueue<int, int>[] NewPools()
    {
        var pools = new PriorityQueue<int, int>[Data.LevelCount];
        for (int i = 0; i < pools.Length; i++) pools[i] = new PriorityQueue<int, int>();
        return pools;
    }

    /// <summary>The creatures' boxes for the see-through scenery, gathered once a frame for all its pieces.</summary>
    public readonly CreatureBoxes SceneryBoxes = new();

    /// <summary>How many creatures are on the field (stepped each frame).</summary>
    public int OnFieldCount => onField.Count;

    /// <summary>The k-th creature on the field, in list order (k below <see cref="OnFieldCount"/>).</summary>
    public FishMove OnFieldMove(int k) => LevelFishMove_List[onField[k]];

    void AddToPopulation(GameObject go, FishMove move, int level)
    {
        int index = LevelFish_List.Count;
        LevelFish_List.Add(go);
        LevelFishMove_List.Add(move);
        LevelFishLevelNum_List.Add(level);
        inPoolQueue.Add(false);
        go.ActiveChanged += on => CreatureSwitched(index, on);
        if (go.ActiveSelf) onField.Add(index, index);
        else CreatureSwitched(index, false);
    }

    void CreatureSwitched(int index, bool on)
    {
        if (on)
        {
            onField.Add(index, index);
            return;
        }
        onField.Remove(index);
        if (inPoolQueue[index]) return;
        inPoolQueue[index] = true;
        pooledByLevel[LevelFishLevelNum_List[index]].Enqueue(index, index);
    }

    /// <summary>The pooled entry of a level with the lowest list position, or -1 when none is pooled.</summary>
    int TakePooled(int level)
    {
        var queue = pooledByLevel[level];
        while (queue.TryDequeue(out var index, out _))
        {
            inPoolQueue[index] = false;
            if (!LevelFish_List[index].ActiveSelf) return index;
        }
        return -1;
    }

    /// <summary>Steps every creature on the field in population-list order.</summary>
    void StepCreatures()
    {
        for (onField.BeginWalk(); onField.Next(out var index);) LevelFishMove_List[index].Update_Each();
    }
}
