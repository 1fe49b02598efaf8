using Tidewell.Config;
using Tidewell.Platform;

namespace Tidewell;

/// <summary>What a host chooses when it builds the game.</summary>
public sealed record GameOptions
{
    /// <summary>The game's data folder (settings file, screenshot, picture folder).</summary>
    public string DataRoot { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public SystemLanguage Language { get; init; } = SystemLanguage.English;
    /// <summary>The language was given for this run (the desktop's --lang): it wins over the one the player chose in the options.</summary>
    public bool LanguageFixed { get; init; }
    /// <summary>Frame rate from the command line; 0 keeps the game's own.</summary>
    public int FrameRate { get; init; }
    public float ScreenWidth { get; init; } = 540;
    public float ScreenHeight { get; init; } = 960;
    public BuildSettings Build { get; init; } = BuildSettings.Default;
    /// <summary>Coins per coin tick for each level (48 entries); null plays the game's own curve.</summary>
    public IReadOnlyList<int> CoinValues { get; init; }
    /// <summary>Where the preview's saved pictures go; null keeps them in the folder "Tidewell" of the data folder.</summary>
    public string PicturesFolder { get; init; }
    /// <summary>The lock the host holds on the data folder; each save first checks that it still guards the folder.</summary>
    public DataFolderLock FolderLock { get; init; }
    /// <summary>Where sound goes; null records it (headless).</summary>
    public IAudioOutput Audio { get; init; }
}
