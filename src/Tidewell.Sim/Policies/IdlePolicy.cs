using Tidewell.State;

namespace Tidewell.Sim.Policies;

/// <summary>
/// Leaves the game open and glances at it once a second: hatches an egg when the egg button can,
/// otherwise spends an automatic-merge charge when two creatures of a level are free. Never
/// merges by hand and never buys anything.
/// </summary>
public sealed class IdlePolicy : Policy
{
    public const double GlanceSeconds = 1.0;
    double nextGlance;

    public override string Name => "idle";

    public override void Look(Player player)
    {
        if (player.Now < nextGlance) return;
        nextGlance = player.Now + GlanceSeconds;
        if (player.EggButtonCan && player.PressEggButton()) return;
        if (Data.OneAuto_Count > 0 && player.LowestPair(out _, out _)) player.PressAutoMerge();
    }
}
