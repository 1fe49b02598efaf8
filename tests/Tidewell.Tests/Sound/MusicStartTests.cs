/*
 * Checks that the stored music setting decides whether music plays once a game has started. Each
 * case prepares a fresh data folder, builds a headless host on it and steps one frame.
 */
using Tidewell.Platform;

namespace Tidewell.Tests.Sound;

[Collection("Scene")]
public sealed class MusicStartTests : IDisposable
{
    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The stored "MusicOn" setting (null: never stored) and whether the music plays after the first frame.</summary>
    public static TheoryData<int?, bool> Settings => new()
    {
        { null, true },
        { 1, true },
        { 0, false },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Music_starts_at_launch_unless_stored_off(int? musicOn, bool playing)
    {
        if (musicOn is int stored)
        {
            // The setting is committed before the host is built on the same folder, so that it is
            // there at launch; the null case writes nothing and exercises the default.
            var store = new SettingsStore(DataFolder.SettingsFile(folder.Root));
            store.SetInt("MusicOn", stored);
            store.Commit();
        }
        var host = new HeadlessHost(folder.Root);
        var music = host.World.Sound_Control.Music_Audio;
        Assert.False(music.isPlaying);
        host.Step();
        Assert.Equal(playing, music.isPlaying);
    }
}
