namespace Tidewell.Sound.Voices;

/// <summary>One sine component of a struck tone: its frequency as a multiple of the note's, its level and its decay time.</summary>
public readonly record struct Partial(double Ratio, float Level, double Decay);
