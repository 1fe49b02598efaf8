namespace Tidewell.Platform;

/// <summary>
/// Where the game keeps its files. The root follows the desktop convention
/// ($XDG_DATA_HOME/Tidewell, else ~/.local/share/Tidewell) unless the --data-dir option or the
/// TIDEWELL_DATA_DIR variable moves it. The settings file sits in the root; the application's
/// persistent data folder is the folder "persistent" inside it, so that the folder above it is
/// the root, where the screenshot and the picture folder live.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TIDEWELL_DATA_DIR";
    public const string SettingsFileName = "settings.json";

    public static string ResolveRoot(string option)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "Tidewell");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Tidewell");
    }

    /// <summary>The persistent data folder, written with "/" as the separator.</summary>
    public static string PersistentDataPath(string root) => Path.Combine(root, "persistent").Replace('\\', '/');

    public static string SettingsFile(string root) => Path.Combine(root, SettingsFileName);
}
