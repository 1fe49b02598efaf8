namespace Tidewell.Sim.Policies;

/// <summary>
/// Plays a few short sessions a day: in each one it taps a merge pair every few seconds; all day
/// long, sessions included, it glances at the game like the idle player (eggs and automatic
/// merges). Never buys anything.
/// </summary>
public sealed class CasualPolicy : Policy
{
    public const int SessionsPerDay = 4;
    public const double SessionSeconds = 10 * 60;
    public const double SecondsBetweenPairs = 3.0;
    const double DaySeconds = 24 * 3600;
    const double HandSeconds = 0.5;

    readonly IdlePolicy glances = new();
    readonly TapMerger hand = new(HandSeconds);
    double nextPair;

    public override string Name => "casual";

    public override long PairsTapped => hand.PairsTapped;

    /// <summary>Sessions start at the same hours each day, evenly spread, the first when the game opens.</summary>
    public static bool InSession(double now) => now % (DaySeconds / SessionsPerDay) < SessionSeconds;

    public override void Look(Player player)
    {
        if (InSession(player.Now) && (player.Now >= nextPair || hand.Holding(player)))
        {
            var holding = hand.Holding(player);
            if (hand.Step(player))
            {
                if (holding && !hand.Holding(player)) nextPair = player.Now + SecondsBetweenPairs;
                return;
            }
        }
        glances.Look(player);
    }
}
