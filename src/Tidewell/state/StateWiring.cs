using Tidewell.Platform;

namespace Tidewell.State;

/// <summary>Binds the game state component to the data folder and the frame rate asked for (its links to the controllers and the settings store are filled by type).</summary>
public static class StateWiring
{
    public static void Wire(GameWorld w, string root, GameOptions options)
    {
        var d = w.Data;
        d.PersistentDataPath = DataFolder.PersistentDataPath(root);
        d.FrameRateOverride = options.FrameRate;
        d.PicturesFolder = options.PicturesFolder;
    }
}
