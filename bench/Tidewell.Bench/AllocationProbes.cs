using System.Numerics;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Bench;

/// <summary>
/// Calls each likely allocating call chain on its own, on a throwaway game set up as in the
/// benchmark: the bytes of one call (after two warm-up calls), then many calls with the
/// allocation sampler on, so the samples split that call's bytes by type.
/// </summary>
public static class AllocationProbes
{
    public static void Run(BenchOptions options, AllocationSampler sampler)
    {
        using var scratch = new ScratchFolder();
        var host = new HeadlessHost(scratch.Path, options.Seed);
        var player = new FieldPlayer(host, PlayVariant.Full);
        player.SetUp();
        host.Step(100, BenchOptions.FrameTime);
        var world = host.World;
        var fish = world.FishObject;
        var data = world.Data;
        var settings = world.Settings;
        var sound = world.Sound_Control;

        Console.WriteLine("Call chains probed one by one (bytes of one call; types from allocation samples over many calls)");
        Console.WriteLine();

        Probe(sampler, "timed save, record part",
            "FishObject.Update -> Data.DataSaveCheckAndCommand; frame end -> Data.SaveIfRequested -> Data.DataSave -> Data.DataToJsonObject + JsonDataClass.ToJson -> SettingsStore.SetString",
            3_000, () => { Data.fishCoin++; data.DataSaveCheckAndCommand(); data.SaveIfRequested(); });
        Probe(sampler, "  of which Data.DataToJsonObject", "new JsonDataClass (with its int[48])",
            20_000, () => data.DataToJsonObject());
        var record = data.DataToJsonObject();
        Probe(sampler, "  of which JsonDataClass.ToJson", "JsonSerializer.Serialize(this, options) -> string",
            5_000, () => record.ToJson());

        int tick = 0;
        Probe(sampler, "settings commit (a value changed)",
            "GameWorld.FinishFrame -> SettingsStore.Commit: FileForm + two Dictionary copies, SerializeToUtf8Bytes, path strings, FileStream, File.Move",
            1_500, () => { settings.SetInt("ReviewCheck", ++tick); settings.Commit(); });
        Probe(sampler, "settings commit (nothing changed)", "GameWorld.FinishFrame -> SettingsStore.Commit, not dirty",
            1_000, () => settings.Commit());

        // New creatures are built only when no pooled one of the level is free; each probe call's creature stays on the field.
        Data.fishLevel = Data.LevelCount - 1; // no "first of a level" save in the way
        // Without the appear effect: in the steady state its pool has a free one (it did not grow in the measured frames).
        Probe(sampler, "creature pool grows",
            "FishMove.Arrive -> FishObject.LevelFishInsert (no free creature of the level) -> Scene.Instantiate -> FieldPrefabs.Creature -> Scene.CreateObject + 4 AddComponent; the pool lists grow",
            5_000, () => fish.LevelFishInsert(20, Vector3.Zero, Quaternion.Identity, false, false));
        var prefab = fish.LevelFishPrefab_List[21];
        Probe(sampler, "  of which Scene.Instantiate alone", "Prefab.Build -> FieldPrefabs.Creature(entry) lambda",
            5_000, () => host.Scene.Instantiate(prefab, Vector3.Zero, Quaternion.Identity));

        var source = sound.Sound_Audio;
        var clip = sound.EggToButterfly_Clip;
        var shots = host.Audio.Shots;
        var before = shots.Capacity;
        Probe(sampler, "sound effect recorded (average over calls, includes the list's growth)",
            "Sound_Control.*_Play -> AudioSource.PlayOneShot -> RecordingAudio.PlayOneShot -> ShotRing<Shot>.Add",
            200_000, () => sound.EggToButterfly_Play());
        Console.WriteLine($"    (the record held {shots.Count:N0} shots at the end, capacity {before:N0} -> {shots.Capacity:N0}; it keeps the last {ShotRing<RecordingAudio.Shot>.DefaultLimit:N0})");
        Console.WriteLine();
    }

    static void Probe(AllocationSampler sampler, string name, string chain, int repeats, Action call)
    {
        call();
        call();
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        call();
        long one = GC.GetAllocatedBytesForCurrentThread() - b0;
        sampler.Start();
        long r0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < repeats; i++) call();
        long many = GC.GetAllocatedBytesForCurrentThread() - r0;
        sampler.Stop();
        Console.WriteLine($"  {name}: {one:N0} B for one call, {many / (double)repeats:N1} B a call over {repeats:N0} calls");
        Console.WriteLine($"    {chain}");
        var types = sampler.GameThread();
        var sampled = types.Sum(t => t.Bytes);
        foreach (var t in types.Take(8))
            Console.WriteLine($"      {t.Bytes / (double)Math.Max(1, sampled),5:P0}  {t.TypeName}  ({t.Samples} samples)");
    }
}
