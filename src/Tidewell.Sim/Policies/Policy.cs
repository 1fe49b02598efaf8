namespace Tidewell.Sim.Policies;

/// <summary>
/// How a simulated player plays. Each look the policy may press or tap (each press steps a
/// frame); a look that does nothing lets the runner step one frame of waiting.
/// </summary>
public abstract class Policy
{
    public abstract string Name { get; }

    public abstract void Look(Player player);

    /// <summary>Pairs this player made by tapping two creatures.</summary>
    public virtual long PairsTapped => 0;

    /// <summary>Laboratory upgrades this player bought.</summary>
    public virtual long UpgradesBought => 0;

    /// <summary>Creatures this player bought in the shop.</summary>
    public virtual long CreaturesBought => 0;

    /// <summary>Creatures this player took off the field in the shop.</summary>
    public virtual long CreaturesTakenOff => 0;

    /// <summary>Coins paid in the shop.</summary>
    public virtual long ShopSpent => 0;
}
