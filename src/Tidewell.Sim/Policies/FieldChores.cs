using Tidewell.State;

namespace Tidewell.Sim.Policies;

/// <summary>
/// What a player does with the field while looking at it: finishes a pair it started, hatches
/// when the egg button can, taps the lowest free pair, spends automatic-merge charges on what is
/// left, takes a leftover low creature off in the shop when a full field has no pair, and after
/// the final level buys creatures in the shop. One chore a step, a hand's delay apart.
/// </summary>
public sealed class FieldChores(double handSeconds)
{
    readonly TapMerger hand = new(handSeconds);
    readonly ShopVisits shop = new();
    double nextPress;

    public long PairsTapped => hand.PairsTapped;
    public ShopVisits Shop => shop;

    /// <summary>One chore: true when it pressed or tapped (frames went by), false when nothing was left to do just now.</summary>
    public bool Step(Player player)
    {
        if (hand.Holding(player)) return hand.Step(player) || player.Now < nextPress;
        if (player.Now >= nextPress && player.EggButtonCan && player.PressEggButton()) { nextPress = player.Now + handSeconds; return true; }
        if (hand.Step(player)) return true;
        if (player.Now >= nextPress && Data.OneAuto_Count > 0 && player.LowestPair(out _, out _) && player.PressAutoMerge())
        {
            nextPress = player.Now + handSeconds;
            return true;
        }
        if (shop.ClearDue(player)) { shop.Clear(player); return true; }
        if (shop.Due(player)) { shop.Visit(player); return true; }
        return false;
    }

    /// <summary>Whether something is left for a hand: an egg to hatch, a pair to merge, a pair on its way.</summary>
    public bool Busy(Player player) =>
        hand.Holding(player) || player.EggButtonCan || player.AnyPairing() || player.LowestPair(out _, out _);
}
