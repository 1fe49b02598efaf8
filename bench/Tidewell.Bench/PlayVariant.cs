namespace Tidewell.Bench;

/// <summary>
/// Which parts of the play run. The full play is the measured one; the others switch one part
/// off from the bench side (the game is not changed) so that an allocation can be pinned down.
/// </summary>
public sealed record PlayVariant(string Name, string What)
{
    /// <summary>Sound effects stay off (Data.SoundOn = 0), so nothing reaches the headless sound record.</summary>
    public bool SoundOff { get; init; }
    /// <summary>The field's 60-second save timer is wound back every frame, so the timed save never runs.</summary>
    public bool NoTimedSave { get; init; }
    /// <summary>The coin pop-up switch is off (Data.CreateCoinView = 0): coins are credited, no "+N" pop-up shows.</summary>
    public bool NoCoinPopups { get; init; }
    /// <summary>No automatic merge presses and no hatching after the set-up: creatures walk and earn, timers run.</summary>
    public bool NoPlayer { get; init; }
    /// <summary>The field is emptied after the set-up (every creature put away) and nobody plays: only the timers and the screen run.</summary>
    public bool EmptyField { get; init; }
    /// <summary>The headless sound record is left to the game (a long run shows that it stays bounded) instead of being cleared each frame.</summary>
    public bool KeepSoundRecord { get; init; }

    public static readonly PlayVariant Full = new("full play", "automatic merge on every charge, hatching whenever there is room");

    /// <summary>The bisection runs of --why, each with one part switched off, then the parts piled up.</summary>
    public static IReadOnlyList<PlayVariant> Bisection => new[]
    {
        Full,
        new PlayVariant("sound off", "full play, sound effects off") { SoundOff = true },
        new PlayVariant("no timed save", "full play, the 60 s save timer held back") { NoTimedSave = true },
        new PlayVariant("no coin pop-ups", "full play, coin pop-up switch off") { NoCoinPopups = true },
        new PlayVariant("sound off + no timed save", "both switched off") { SoundOff = true, NoTimedSave = true },
        new PlayVariant("sound off + no timed save + no pop-ups", "all three switched off") { SoundOff = true, NoTimedSave = true, NoCoinPopups = true },
        new PlayVariant("no player", "40 creatures walk and earn; no merges, no hatching") { NoPlayer = true },
        new PlayVariant("no player + sound off + no timed save", "creature steps and timers, nothing recorded or saved") { NoPlayer = true, SoundOff = true, NoTimedSave = true },
        new PlayVariant("empty field", "no creatures at all: timers and screen only") { EmptyField = true, NoPlayer = true },
    };
}
