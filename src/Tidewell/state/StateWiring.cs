using Tidewell.Platform;

namespace Tidewell.State;

/// <summary>Wires the game state component to the controllers, the settings store and the data folder.</summary>
public static class StateWiring
{
    public static void Wire(GameWorld w, string root, GameOptions options)
    {
        var d = w.Data;
        d.Sound_Control = w.Sound_Control;
        d.Admob = w.AdMob;
        d.MainCamera = w.MainCamera;
        d.FishObject = w.FishObject;
        d.UI_Control = w.UI_Control;
        d.Settings = w.Settings;
        d.PersistentDataPath = DataFolder.PersistentDataPath(root);
        d.FrameRateOverride = options.FrameRate;
        w.Settings.WriteFailed += w.SaveNotice.Show;
    }
}
