/*
 * Checks how the data root and the pictures folder are chosen, without reading the machine's real
 * environment or folders. Each test passes ResolveRoot or PicturesFolder a fake variable lookup
 * from Variables, the fixed paths of SystemFolder and a Layout, so the rules of each system can
 * run on any machine. The tests share no state, and only path strings are compared.
 */
using Tidewell.Platform;
using static Tidewell.Platform.DataFolder;

namespace Tidewell.Tests.PlatformLayer;

/// <summary>Where each system keeps the game's files and the player's pictures.</summary>
public sealed class DataFolderTests
{
    /// <summary>
    /// A name that isn't in the set finds the default tuple, whose Value is null, so it reads like
    /// an unset variable. With a name given twice, the first wins.
    /// </summary>
    static Func<string, string> Variables(params (string Name, string Value)[] set)
        => name => set.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// Throws for any folder not listed, so a resolver that starts asking for another one fails the
    /// test instead of getting a made-up path.
    /// </summary>
    static string SystemFolder(Environment.SpecialFolder f) => f switch
    {
        Environment.SpecialFolder.UserProfile => "/home/ann",
        Environment.SpecialFolder.LocalApplicationData => "/home/ann/AppData/Local",
        Environment.SpecialFolder.MyPictures => "/home/ann/Bilder",
        _ => throw new ArgumentException(f.ToString()),
    };

    [Theory]
    [InlineData(Layout.FreeDesktop, null, "/home/ann/.local/share/Tidewell")]
    [InlineData(Layout.FreeDesktop, "/xdg/data", "/xdg/data/Tidewell")]
    [InlineData(Layout.FreeDesktop, "relative/data", "/home/ann/.local/share/Tidewell")]
    [InlineData(Layout.FreeDesktop, "./data", "/home/ann/.local/share/Tidewell")]
    [InlineData(Layout.Windows, "/xdg/data", "/home/ann/AppData/Local/Tidewell")]
    [InlineData(Layout.MacOS, null, "/home/ann/AppData/Local/Tidewell")]
    public void The_data_folder_is_each_systems_own_place_and_a_relative_XDG_DATA_HOME_is_ignored(Layout layout, string xdg, string expected)
    {
        Assert.Equal(expected, ResolveRoot(null, Variables(("XDG_DATA_HOME", xdg)), SystemFolder, layout));
    }

    [Fact]
    public void The_option_and_the_variable_still_win_on_every_system()
    {
        foreach (var layout in Enum.GetValues<Layout>())
        {
            Assert.Equal("/chosen", ResolveRoot("/chosen", Variables((EnvironmentVariable, "/env")), SystemFolder, layout));
            Assert.Equal("/env", ResolveRoot(null, Variables((EnvironmentVariable, "/env"), ("XDG_DATA_HOME", "/xdg")), SystemFolder, layout));
        }
    }

    /// <summary>
    /// XDG_PICTURES_DIR counts only on FreeDesktop and only as an absolute path: "Fotos" falls back
    /// to the system's folder, and Windows passes over even an absolute value.
    /// </summary>
    [Theory]
    [InlineData(Layout.FreeDesktop, "/home/ann/Fotos", "/home/ann/Fotos/Tidewell")]
    [InlineData(Layout.FreeDesktop, null, "/home/ann/Bilder/Tidewell")]
    [InlineData(Layout.FreeDesktop, "Fotos", "/home/ann/Bilder/Tidewell")]
    [InlineData(Layout.Windows, "/home/ann/Fotos", "/home/ann/Bilder/Tidewell")]
    [InlineData(Layout.MacOS, null, "/home/ann/Bilder/Tidewell")]
    public void Pictures_go_to_the_users_pictures_folder(Layout layout, string xdgPictures, string expected)
    {
        Assert.Equal(expected, PicturesFolder(Variables(("XDG_PICTURES_DIR", xdgPictures)), SystemFolder, layout));
    }

    [Fact]
    public void Without_a_pictures_folder_of_the_system_they_go_to_Pictures_in_the_home_folder()
    {
        // Only the pictures folder comes back empty; the home folder still resolves, and
        // "Pictures" is added to it.
        Assert.Equal("/home/ann/Pictures/Tidewell", PicturesFolder(Variables(), f => f == Environment.SpecialFolder.MyPictures ? "" : SystemFolder(f), Layout.FreeDesktop));
    }
}
