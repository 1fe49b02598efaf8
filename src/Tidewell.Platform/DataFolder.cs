namespace Tidewell.Platform;

/// <summary>
/// Where the game keeps its files. The root follows each system's convention (on Linux and the
/// other free desktops $XDG_DATA_HOME/Tidewell, else ~/.local/share/Tidewell; on Windows and
/// macOS the local application data folder) unless the --data-dir option or the
/// TIDEWELL_DATA_DIR variable moves it. The settings file sits in the root; the application's
/// persistent data folder is the folder "persistent" inside it, so that the folder above it is
/// the root, where the screenshot lives. The pictures the player saves go to the user's
/// pictures folder.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TIDEWELL_DATA_DIR";
    public const string SettingsFileName = "settings.json";
    const string AppFolder = "Tidewell";

    /// <summary>Whose conventions the folders follow.</summary>
    public enum Layout { FreeDesktop, Windows, MacOS }

    public static Layout ThisSystem => OperatingSystem.IsWindows() ? Layout.Windows : OperatingSystem.IsMacOS() ? Layout.MacOS : Layout.FreeDesktop;

    public static string ResolveRoot(string option)
        => ResolveRoot(option, Environment.GetEnvironmentVariable, Environment.GetFolderPath, ThisSystem);

    /// <summary>The data folder, from the option, the variables and the system's folders given.</summary>
    public static string ResolveRoot(string option, Func<string, string> variable, Func<Environment.SpecialFolder, string> folder, Layout layout)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var env = variable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (layout != Layout.FreeDesktop) return Path.Combine(folder(Environment.SpecialFolder.LocalApplicationData), AppFolder);
        // The base-directory rules: a relative path in the variable is ignored.
        var xdg = variable("XDG_DATA_HOME");
        if (IsAbsolute(xdg)) return Path.Combine(xdg, AppFolder);
        return Path.Combine(folder(Environment.SpecialFolder.UserProfile), ".local", "share", AppFolder);
    }

    /// <summary>Whether the data folder was chosen for this run (an option or the variable), not the system's place.</summary>
    public static bool Chosen(string option) => !string.IsNullOrWhiteSpace(option) || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(EnvironmentVariable));

    public static string PicturesFolder() => PicturesFolder(Environment.GetEnvironmentVariable, Environment.GetFolderPath, ThisSystem);

    /// <summary>
    /// The folder in the user's pictures folder where the preview's pictures go: on the free
    /// desktops $XDG_PICTURES_DIR when it is an absolute path, else the system's pictures folder
    /// (which .NET reads from the user's folder names), else ~/Pictures.
    /// </summary>
    public static string PicturesFolder(Func<string, string> variable, Func<Environment.SpecialFolder, string> folder, Layout layout)
    {
        var xdg = layout == Layout.FreeDesktop ? variable("XDG_PICTURES_DIR") : null;
        if (IsAbsolute(xdg)) return Path.Combine(xdg, AppFolder);
        var pictures = folder(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrWhiteSpace(pictures)) pictures = Path.Combine(folder(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, AppFolder);
    }

    static bool IsAbsolute(string path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path);

    /// <summary>The persistent data folder, written with "/" as the separator.</summary>
    public static string PersistentDataPath(string root) => Path.Combine(root, "persistent").Replace('\\', '/');

    public static string SettingsFile(string root) => Path.Combine(root, SettingsFileName);
}
