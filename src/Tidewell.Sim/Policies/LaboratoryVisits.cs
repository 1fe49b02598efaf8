using Tidewell.Menus;
using Tidewell.State;

namespace Tidewell.Sim.Policies;

/// <summary>
/// Shopping in the laboratory: opens it with the field's laboratory button once the coins reach
/// the cheapest price seen on the last visit (and every few minutes anyway, since the hatch-level
/// rows open up with progress), buys an upgrade on offer again and again while the coins last,
/// and closes it. It buys the cheapest, or, when it looks for the one that helps most, room for
/// one more creature while the field is full, then a higher top of the hatch range (every new
/// creature comes higher), then a shorter coin interval (every creature pays sooner), and the
/// cheapest when none of those can be paid. The two advert rows are left alone.
/// </summary>
public sealed class LaboratoryVisits(bool helpsMost = false)
{
    public const double RevisitSeconds = 300;
    const int FirstPrice = 200;
    long nextPrice = FirstPrice;
    double nextVisit;

    public long Bought { get; private set; }

    public bool Due(Player player) =>
        Data.fishCoin >= FirstPrice && (Data.fishCoin >= nextPrice || player.Now >= nextVisit);

    /// <summary>One visit, start to end (many frames).</summary>
    public void Visit(Player player)
    {
        var lab = player.World.Laboratory_Menu;
        nextVisit = player.Now + RevisitSeconds;
        if (!lab.ActiveStateGet() && (!player.Press(player.World.Hud.LaboratoryButton) || !lab.ActiveStateGet())) return;
        nextPrice = long.MaxValue;
        while (Cheapest(lab) is { } cheapest)
        {
            if (Data.fishCoin < cheapest.CoinValue) { nextPrice = cheapest.CoinValue; break; }
            var row = helpsMost ? MostHelpful(lab) ?? cheapest : cheapest;
            var before = player.UpgradesBought();
            var button = row.UpgradeBtn.GetComponent<Tidewell.Platform.UIButton>();
            if (!player.PressPaid(lab.ScrollView, button, row.CoinValue, () => player.UpgradesBought() > before)) break;
            Bought++;
        }
        player.Close(lab);
    }

    /// <summary>The first of the rows that help most that is on offer and can be paid, or null.</summary>
    static LaboratoryItem MostHelpful(Laboratory_Menu lab)
    {
        var full = Data.fishCountNow >= Data.fishcountLimit;
        foreach (var row in new[] { full ? lab.Fish_MaxCount : null, lab.FishLevel_Max, lab.FishCoin_Time })
            if (row != null && row.State == LaboratoryRowState.Available && Data.fishCoin >= row.CoinValue) return row;
        return null;
    }

    /// <summary>The cheapest of the upgrade rows whose buy button is shown, or null when all are full or blocked.</summary>
    static LaboratoryItem Cheapest(Laboratory_Menu lab)
    {
        LaboratoryItem best = null;
        foreach (var row in new[] { lab.Fish_MaxCount, lab.FishCoin_Time, lab.Auto_Time, lab.FishEgg_MaxCount, lab.FishEgg_Time, lab.FishLevel_Max, lab.FishLevel_Min })
            if (row.State == LaboratoryRowState.Available && (best == null || row.CoinValue < best.CoinValue)) best = row;
        return best;
    }
}
