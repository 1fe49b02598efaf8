using Tidewell.Field;
using Tidewell.State;

namespace Tidewell.Bench;

/// <summary>
/// Plays the field as a patient player would: fills it to 40 creatures, then each frame presses
/// the automatic merge while a charge is held and hatches eggs into any room, with the egg stock
/// kept topped up. Counts what it did; allocates nothing per frame.
/// </summary>
public sealed class FieldPlayer
{
    public const int FieldSize = 40;
    const int EggStock = 1_000_000;
    const int EggStockFloor = EggStock / 2;

    readonly HeadlessHost host;
    readonly PlayVariant variant;
    readonly FishObject fish;

    public long ChargesSpent { get; private set; }
    public long Hatched { get; private set; }

    public FieldPlayer(HeadlessHost host, PlayVariant variant)
    {
        this.host = host;
        this.variant = variant;
        fish = host.World.FishObject;
    }

    /// <summary>The first frame (the scene starts), then room for 40 creatures and a large egg stock, then hatching until 40 are on the field.</summary>
    public void SetUp()
    {
        host.Step(1, BenchOptions.FrameTime);
        if (host.World.Data.StartupFailure != null) throw new InvalidOperationException(host.World.Data.StartupFailure);
        Data.fishcountLimit = FieldSize;
        Data.eggcountLimit = EggStock;
        Data.eggCountNow = EggStock;
        if (variant.SoundOff) Data.SoundOn = 0;
        if (variant.NoCoinPopups) Data.CreateCoinView = 0;
        for (int tries = 0; tries < FieldSize * 4 && ActiveCreatures() < FieldSize; tries++) fish.InsertNewEgg();
        if (ActiveCreatures() < FieldSize)
            throw new InvalidOperationException($"hatching stopped at {ActiveCreatures()} creatures on the field");
        if (variant.EmptyField)
        {
            for (int i = 0; i < fish.LevelFish_List.Count; i++)
            {
                fish.LevelFish_List[i].SetActive(false);
                fish.LevelFishMove_List[i].BubbleObjectRemove();
            }
            fish.FishCountUI_Set();
        }
    }

    /// <summary>What the player does before a frame is stepped.</summary>
    public void BeforeFrame()
    {
        // The headless host records every sound for tests; an hour of play would only grow that record.
        if (!variant.KeepSoundRecord) host.Audio.Shots.Clear();
        if (variant.NoTimedSave) fish.dataSaveLeftTime = 60f;
        if (variant.NoPlayer) return;
        if (Data.OneAuto_Count > 0)
        {
            var before = Data.OneAuto_Count;
            fish.OneAuto_Btn_OnClick();
            if (Data.OneAuto_Count < before) ChargesSpent++;
        }
        if (Data.eggCountNow < EggStockFloor) Data.eggCountNow = EggStock;
        for (int n = 0; n < FieldSize && Data.fishCountNow < Data.fishcountLimit && Data.eggCountNow > 0; n++)
        {
            var count = Data.fishCountNow;
            fish.InsertNewEgg();
            if (Data.fishCountNow == count) break;
            Hatched++;
        }
    }

    public int ActiveCreatures()
    {
        int n = 0;
        var list = fish.LevelFish_List;
        for (int i = 0; i < list.Count; i++) if (list[i].ActiveSelf) n++;
        return n;
    }
}
