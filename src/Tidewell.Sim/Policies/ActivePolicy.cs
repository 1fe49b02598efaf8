using Tidewell.State;

namespace Tidewell.Sim.Policies;

/// <summary>
/// Plays all the time with a quick hand: hatches whenever the egg button can, merges the lowest
/// free pair by taps whenever there is one, spends automatic-merge charges on what is left, buys
/// the cheapest laboratory upgrade as soon as it can pay for it, takes a leftover low creature off
/// in the shop when a full field has no pair left, and after the final level fills the field from
/// the creature shop.
/// </summary>
public sealed class ActivePolicy : Policy
{
    const double HandSeconds = 0.25;
    readonly TapMerger hand = new(HandSeconds);
    readonly LaboratoryVisits laboratory = new();
    readonly ShopVisits shop = new();
    double nextPress;

    public override string Name => "active";

    public override long PairsTapped => hand.PairsTapped;

    public override long UpgradesBought => laboratory.Bought;
    public override long CreaturesBought => shop.Bought;
    public override long ShopSpent => shop.Spent;
    public override long CreaturesTakenOff => shop.TakenOff;

    public override void Look(Player player)
    {
        if (hand.Holding(player) && hand.Step(player)) return;
        if (laboratory.Due(player)) { laboratory.Visit(player); return; }
        if (shop.Due(player)) { shop.Visit(player); return; }
        if (shop.ClearDue(player)) { shop.Clear(player); return; }
        if (player.Now >= nextPress)
        {
            if (player.EggButtonCan && player.PressEggButton()) { nextPress = player.Now + HandSeconds; return; }
        }
        if (hand.Step(player)) return;
        if (player.Now >= nextPress && Data.OneAuto_Count > 0 && player.LowestPair(out _, out _) && player.PressAutoMerge())
            nextPress = player.Now + HandSeconds;
    }
}
