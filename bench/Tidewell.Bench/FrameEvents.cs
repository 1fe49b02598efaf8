namespace Tidewell.Bench;

/// <summary>What the bench saw happen in a frame, read from the game's state before and after it.</summary>
[Flags]
public enum FrameEvents
{
    None = 0,
    /// <summary>The player pressed the automatic merge and a charge was spent (a pair was started).</summary>
    PairStarted = 1 << 0,
    /// <summary>The player hatched at least one egg.</summary>
    Hatched = 1 << 1,
    /// <summary>The field's creature count dropped during the step: a pair became one creature.</summary>
    Merged = 1 << 2,
    /// <summary>A creature of a level never seen before appeared (the game saves then).</summary>
    NewLevel = 1 << 3,
    /// <summary>The field's 60-second save timer ran out and was wound back.</summary>
    TimedSave = 1 << 4,
    /// <summary>The settings file was written at the end of the frame.</summary>
    SettingsWritten = 1 << 5,
    /// <summary>A new creature object was built: no pooled creature of that level was free.</summary>
    CreatureBuilt = 1 << 6,
    /// <summary>A new appear or jump effect was built: every pooled one was playing.</summary>
    EffectBuilt = 1 << 7,
    /// <summary>A new selection bubble or automatic-merge ring was built.</summary>
    MarkerBuilt = 1 << 8,
    /// <summary>A new coin pop-up was built.</summary>
    PopupBuilt = 1 << 9,
    /// <summary>Some other scene object was built.</summary>
    OtherObjectBuilt = 1 << 10,
    /// <summary>The headless sound record's list had to grow.</summary>
    SoundRecordGrew = 1 << 11,
    /// <summary>The number of delayed calls waiting changed.</summary>
    DelayedCalls = 1 << 12,
}

public static class FrameEventNames
{
    public const int Count = 13;

    public static string Describe(FrameEvents e)
    {
        if (e == FrameEvents.None) return "(nothing noted)";
        var parts = new List<string>();
        if (e.HasFlag(FrameEvents.PairStarted)) parts.Add("pair started");
        if (e.HasFlag(FrameEvents.Hatched)) parts.Add("hatched");
        if (e.HasFlag(FrameEvents.Merged)) parts.Add("merged");
        if (e.HasFlag(FrameEvents.NewLevel)) parts.Add("new level");
        if (e.HasFlag(FrameEvents.TimedSave)) parts.Add("timed save");
        if (e.HasFlag(FrameEvents.SettingsWritten)) parts.Add("settings written");
        if (e.HasFlag(FrameEvents.CreatureBuilt)) parts.Add("creature built");
        if (e.HasFlag(FrameEvents.EffectBuilt)) parts.Add("effect built");
        if (e.HasFlag(FrameEvents.MarkerBuilt)) parts.Add("marker built");
        if (e.HasFlag(FrameEvents.PopupBuilt)) parts.Add("pop-up built");
        if (e.HasFlag(FrameEvents.OtherObjectBuilt)) parts.Add("other object built");
        if (e.HasFlag(FrameEvents.SoundRecordGrew)) parts.Add("sound record grew");
        if (e.HasFlag(FrameEvents.DelayedCalls)) parts.Add("delayed calls");
        return string.Join(" + ", parts);
    }
}
