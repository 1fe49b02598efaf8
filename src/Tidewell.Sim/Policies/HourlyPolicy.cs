namespace Tidewell.Sim.Policies;

/// <summary>
/// Leaves the game running all day and looks in every hour: hatches the eggs that piled up,
/// merges what it sees, spends its automatic-merge charges and buys the cheapest laboratory
/// upgrades while the coins last, then looks away until the next hour. A look ends when nothing
/// is left to do, or after a few minutes.
/// </summary>
public sealed class HourlyPolicy() : ChoresPolicy(helpsMost: false)
{
    public const double LookEverySeconds = 3600;
    public const double LongestLookSeconds = 5 * 60;

    double lookStart, nextLook;
    bool looking;

    public override string Name => "hourly";

    /// <summary>Whether the player looks at the game now (for tests).</summary>
    public bool Looking => looking;

    public override void Look(Player player)
    {
        var now = player.Now;
        if (!looking)
        {
            if (now < nextLook) return;
            looking = true;
            lookStart = now;
            nextLook += LookEverySeconds;
        }
        if (now - lookStart < LongestLookSeconds && (Chores.Step(player) || Chores.Busy(player))) return;
        if (Tidewell.State.Data.fishCoin > 0) Laboratory.Visit(player);
        looking = false;
    }
}
