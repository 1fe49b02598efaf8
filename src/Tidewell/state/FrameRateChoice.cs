using Tidewell.Platform;

namespace Tidewell.State;

/// <summary>
/// The frame rate the player chose in the options, kept in the settings: 20 (the game's own rate),
/// 30 or 60 frames a second. Every rule of the game counts the frame time, so the choice changes
/// only how smoothly it moves. A stored value that is not one of the three counts as 20.
/// </summary>
public static class FrameRateChoice
{
    public const string Key = "FrameRate";
    public static readonly int[] Rates = { Data.GameFrameRate, 30, 60 };

    public static int Stored(SettingsStore settings)
    {
        var rate = settings?.GetInt(Key, Data.GameFrameRate) ?? Data.GameFrameRate;
        return Array.IndexOf(Rates, rate) >= 0 ? rate : Data.GameFrameRate;
    }

    public static void Store(SettingsStore settings, int rate) => settings?.SetInt(Key, rate);
}
