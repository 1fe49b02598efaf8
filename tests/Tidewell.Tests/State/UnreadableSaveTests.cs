/*
 * Checks both layers at which a save can be malformed: the settings file itself, whose
 * SettingsStore constructor throws, and the game record held as a string inside it, whose failure
 * surfaces in StartupFailure after Start. Both tests compare the file's text afterwards with what
 * was there before.
 */
using Tidewell.Platform;

namespace Tidewell.Tests.State;

/// <summary>A saved game that cannot be read is named in plain words, with where it goes wrong, and left untouched.</summary>
[Collection("Scene")]
public sealed class UnreadableSaveTests
{
    /// <summary>
    /// Columns count from 1 and mark where parsing fails: in 0.. that is the second dot, column 22;
    /// truncated input gives one past its end.
    /// </summary>
    [Theory]
    [InlineData("{\"Ints\":{\"MusicOn\":0..}}", "line 1, column 22, at \"Ints.MusicOn\"")]
    [InlineData("{\n  \"Ints\": {},\n  \"Texts\": {\"Tidewell\": tru}\n}", "line 3, column 28, at \"Texts.Tidewell\"")]
    [InlineData("{\"Ints\":{", "line 1, column 10, at \"Ints\"")]
    public void A_settings_file_that_is_not_JSON_says_where(string content, string where)
    {
        using var folder = new TempDataFolder();
        var file = Path.Combine(folder.Root, "settings.json");
        File.WriteAllText(file, content);
        var e = Assert.Throws<InvalidDataException>(() => new SettingsStore(file));
        Assert.Equal($"the saved game in {file} is not valid JSON ({where})", e.Message);
        Assert.Equal(content, File.ReadAllText(file));
    }

    [Fact]
    public void A_broken_record_in_a_good_file_stops_the_start_with_its_place_and_the_file_kept()
    {
        var record = TestGame.Record(new[] { 6 });
        // The 12 is the length of "fishLevel": with quotes and colon, so at indexes the value, a
        // single 0 by default. The second dot lands at index at + 2, hence column at + 3.
        var at = record.IndexOf("\"fishLevel\":", StringComparison.Ordinal) + 12;
        var broken = record[..at] + "0.." + record[(at + 1)..];
        using var game = new TestGame().WithSave(broken);
        // Read before Start, which first builds the host.
        var before = File.ReadAllText(game.SettingsPath);
        game.Start();
        var message = game.World.Data.StartupFailure;
        Assert.NotNull(message);
        Assert.Contains($"the saved game is not valid JSON (line 1, column {at + 3}, at \"fishLevel\" of its record)", message);
        Assert.Contains(game.SettingsPath, message);
        Assert.DoesNotContain("BytePositionInLine", message);
        Assert.Equal(before, File.ReadAllText(game.SettingsPath));
    }
}
