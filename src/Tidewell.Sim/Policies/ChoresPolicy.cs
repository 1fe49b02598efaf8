namespace Tidewell.Sim.Policies;

/// <summary>A player who comes and goes: field chores while it looks, and the laboratory before it looks away.</summary>
public abstract class ChoresPolicy(bool helpsMost) : Policy
{
    const double HandSeconds = 0.5;
    protected readonly FieldChores Chores = new(HandSeconds);
    protected readonly LaboratoryVisits Laboratory = new(helpsMost);

    public override long PairsTapped => Chores.PairsTapped;
    public override long UpgradesBought => Laboratory.Bought;
    public override long CreaturesBought => Chores.Shop.Bought;
    public override long ShopSpent => Chores.Shop.Spent;
    public override long CreaturesTakenOff => Chores.Shop.TakenOff;
}
