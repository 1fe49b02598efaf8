using System.Numerics;
using Tidewell.Field;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Tests;

/// <summary>A headless game in a temporary data folder, removed when the test ends.</summary>
public sealed class TestGame : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "tidewell-test-" + Guid.NewGuid().ToString("N"));
    HeadlessHost host;

    public HeadlessHost Host => host ??= new HeadlessHost(Root, seed);
    readonly int seed;

    public TestGame(int seed = 7) { this.seed = seed; Directory.CreateDirectory(Root); }

    public GameWorld World => Host.World;
    public FishObject Fish => World.FishObject;
    public string SettingsPath => DataFolder.SettingsFile(Root);

    /// <summary>Stores a saved game (and optional integer settings) before the game is built.</summary>
    public TestGame WithSave(string json, params (string Key, int Value)[] ints)
    {
        var store = new SettingsStore(SettingsPath);
        if (json != null) store.SetString(Data.SaveKey, json);
        foreach (var (k, v) in ints) store.SetInt(k, v);
        store.Commit();
        return this;
    }

    /// <summary>A save record with the given per-level counts, otherwise a new game's values.</summary>
    public static string Record(int[] counts, int fishLevel = 0, int limit = 6, long coins = 100)
    {
        var r = new JsonDataClass
        {
            orthographicSize = 20, fishLevel = fishLevel, fishcountLimit = limit, eggCountNow = 3, eggcountLimit = 6,
            eggTimeGap = 7, fishCoin = coins, fishCoinCreateTime = 6, AutoCreateTime = 30,
            FishLevelCount_List = counts,
        };
        return r.ToJson();
    }

    /// <summary>Starts the game (the first frame runs every start routine).</summary>
    public TestGame Start(float dt = 0.05f)
    {
        Host.Step(1, dt);
        return this;
    }

    public List<FishMove> OnField() => Fish.LevelFishMove_List.Where(m => m.gameObject.ActiveSelf).ToList();

    /// <summary>Freezes a creature in place: standing, far from its path point timer, coin tick far away.</summary>
    public static void Hold(FishMove m)
    {
        m.SkyCheck = false;
        m.Animator_Set(0);
        m.Animator_Set_LeftTime = 1e6f;
        m.PathPoint = m.transform.Position with { Y = 0 };
        m.fishCoinCreateLeftTime = 1e6f;
        m.SpeedNow = 0f;
    }

    /// <summary>Puts a creature on the ground at a place, standing still.</summary>
    public static void Place(FishMove m, Vector3 at)
    {
        m.transform.Position = at;
        Hold(m);
        m.PathPoint = at;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
