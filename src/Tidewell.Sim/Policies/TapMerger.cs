using Tidewell.Field;

namespace Tidewell.Sim.Policies;

/// <summary>
/// Merges by hand: taps the first creature of the lowest free pair, then, a hand's delay later,
/// a partner of its level. A partner that cannot be reached in a few seconds (hidden behind
/// another creature or under a button) is given up by tapping the selected creature again.
/// </summary>
public sealed class TapMerger
{
    const double GiveUpSeconds = 3.0;
    readonly double handSeconds;
    double nextTap, selectedAt;
    FishMove selected;

    public TapMerger(double handSeconds) { this.handSeconds = handSeconds; }

    /// <summary>Pairs made by this hand (each may still fail on arrival if the field changed).</summary>
    public long PairsTapped { get; private set; }

    /// <summary>Whether a first tap waits for its partner.</summary>
    public bool Holding(Player player) => player.Selected != null;

    /// <summary>One step of the hand: true when it tapped (one frame went by). A hand that finds nothing to tap looks again a hand's delay later.</summary>
    public bool Step(Player player)
    {
        var now = player.Now;
        if (now < nextTap) return false;
        nextTap = now + handSeconds;
        var current = player.Selected;
        if (current == null)
        {
            if (!player.LowestPair(out var first, out _, reachable: true) || !player.Tap(first)) return false;
            if (player.Selected == first) { selected = first; selectedAt = now; }
            return true;
        }
        if (current != selected) { selected = current; selectedAt = now; }
        var partner = player.PartnerOf(current, current.fishLevel);
        if (partner != null && player.Tap(partner))
        {
            if (player.Selected == null && partner.matchFish == current.gameObject) PairsTapped++;
            return true;
        }
        return now - selectedAt >= GiveUpSeconds && player.Tap(current);
    }
}
