namespace Tidewell.Sim.Policies;

/// <summary>
/// Opens the game a few times a day for a few minutes and closes it in between (nothing in the
/// game runs while it is closed). In a visit it hatches, merges what it sees and spends its
/// automatic-merge charges; before leaving it spends its coins in the laboratory on the upgrade
/// that helps most, or the cheapest.
/// </summary>
public sealed class VisitsPolicy() : ChoresPolicy(helpsMost: true)
{
    public const int VisitsPerDay = 4;
    public const double VisitSeconds = 5 * 60;
    /// <summary>The last seconds of a visit go to the laboratory.</summary>
    public const double ShoppingSeconds = 20;
    const double DaySeconds = 24 * 3600;
    public const double Gap = DaySeconds / VisitsPerDay;

    double shoppedInVisit = -1;

    public override string Name => "visits";

    /// <summary>Visits start at the same hours each day, evenly spread, the first when the game opens.</summary>
    public static double VisitStart(double now) => Math.Floor(now / Gap) * Gap;

    public override void Look(Player player)
    {
        var start = VisitStart(player.Now);
        var inVisit = player.Now - start;
        if (inVisit >= VisitSeconds)
        {
            player.CloseUntil(start + Gap);
            return;
        }
        if (inVisit >= VisitSeconds - ShoppingSeconds)
        {
            if (shoppedInVisit != start && Tidewell.State.Data.fishCoin > 0)
            {
                shoppedInVisit = start;
                Laboratory.Visit(player);
            }
            return;
        }
        Chores.Step(player);
    }
}
