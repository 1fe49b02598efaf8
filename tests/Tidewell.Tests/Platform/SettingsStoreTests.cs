/*
 * Checks that settings survive on disk and that DataFolder picks the right root from real
 * environment variables. A SettingsStore reads its file when constructed, keeps changes in memory
 * and writes on Commit, so each test opens a second store on the same path to see what was really
 * saved.
 */
using Tidewell.Platform;

namespace Tidewell.Tests.PlatformLayer;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xunit creates the class anew for each test, so each gets its own folder. It is only named
    /// here, not created, which is why Dispose checks that it exists.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tidewell-store-" + Guid.NewGuid().ToString("N"));
    string File_ => Path.Combine(dir, "settings.json");

    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    [Fact]
    public void Values_survive_a_reopen_and_only_changes_are_written()
    {
        var store = new SettingsStore(File_);
        // Nothing has been set, so this commit must not even create the file.
        store.Commit();
        Assert.False(File.Exists(File_));
        store.SetInt("MusicOn", 0);
        store.SetString("Tidewell", "{\"a\":1} 한국어");
        store.Commit();
        store.SetInt("MusicOn", 0);
        store.Commit();
        // Three commits but one write: the first had nothing to save, and the last had set MusicOn
        // to the value it already held.
        Assert.Equal(1, store.Commits);
        Assert.False(File.Exists(File_ + ".tmp"));
        var again = new SettingsStore(File_);
        Assert.Equal(0, again.GetInt("MusicOn", 1));
        Assert.Equal("{\"a\":1} 한국어", again.GetString("Tidewell"));
        Assert.False(again.HasKey("SoundOn"));
        Assert.Equal(1, again.GetInt("SoundOn", 1));
    }

    /// <summary>
    /// An empty file, one cut off in the middle, and valid JSON that holds no object. Each must
    /// throw and name the path, and the file must keep its content so that the player's settings
    /// can still be rescued.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Ints\":{\"a\":")]
    [InlineData("null")]
    public void A_file_that_cannot_be_read_is_reported_and_left_as_it_is(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File_, content);
        var e = Assert.Throws<InvalidDataException>(() => new SettingsStore(File_));
        Assert.Contains(File_, e.Message);
        Assert.Equal(content, File.ReadAllText(File_));
    }

    [Fact]
    public void A_byte_order_mark_in_front_is_read_past()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(File_, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(System.Text.Encoding.UTF8.GetBytes("{\"Ints\":{\"MusicOn\":0}}")).ToArray());
        // The fallback is 1, so a 0 can only have come from the file.
        Assert.Equal(0, new SettingsStore(File_).GetInt("MusicOn", 1));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_does_not_disturb_the_store()
    {
        var store = new SettingsStore(File_);
        store.SetInt("n", 1);
        store.Commit();
        // Half a document in the .tmp file, as a write cut short would leave it. Opening must read
        // only the real file, and the next commit must get past the leftover.
        File.WriteAllText(File_ + ".tmp", "{\"Ints\":{\"n\":");
        Assert.Equal(1, new SettingsStore(File_).GetInt("n"));
        store.SetInt("n", 2);
        store.Commit();
        Assert.Equal(2, new SettingsStore(File_).GetInt("n"));
    }

    [Theory]
    [InlineData("/custom/place", null, null, "/custom/place")]
    [InlineData(null, "/from/env", "/xdg", "/from/env")]
    [InlineData(null, null, "/xdg", "/xdg/Tidewell")]
    public void The_data_folder_follows_option_then_variable_then_the_desktop_convention(string option, string env, string xdg, string expected)
    {
        // Variables belong to the whole process, so the old values are kept and put back in the
        // finally block even if an assertion fails. Setting null removes a variable.
        var oldEnv = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, env);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Assert.Equal(expected, DataFolder.ResolveRoot(option));
            Assert.Equal(expected + "/persistent", DataFolder.PersistentDataPath(expected));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, oldEnv);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
        }
    }
}
