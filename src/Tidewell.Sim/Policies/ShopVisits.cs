using Tidewell.Menus;
using Tidewell.State;

namespace Tidewell.Sim.Policies;

/// <summary>
/// The creature shop. Once the final level is reached: while the field has room, opens the shop
/// from the strip, buys the highest-level creature the coins allow, again while there is room,
/// and closes it, looking again a minute later. Before that, only to get out of a dead end: when
/// the field is full, nothing is pairing and no two free creatures share a level, it takes one
/// creature of the lowest level off the field (the shop offers that for levels below the lowest
/// hatch level), so that eggs can come again.
/// </summary>
public sealed class ShopVisits
{
    public const double RevisitSeconds = 60;
    double nextVisit;

    public long Bought { get; private set; }
    public long Spent { get; private set; }
    public long TakenOff { get; private set; }
    double nextClear;

    public bool Due(Player player) =>
        Data.fishLevel >= CreatureLevels.Top && Data.fishCountNow < Data.fishcountLimit && player.Now >= nextVisit;

    public void Visit(Player player)
    {
        var shop = player.World.FishShop_Menu;
        nextVisit = player.Now + RevisitSeconds;
        if (!shop.ActiveStateGet() && (!player.PressOnStrip(player.World.MainMenu.ShopBtn) || !shop.ActiveStateGet())) return;
        while (Data.fishCountNow < Data.fishcountLimit && Dearest(shop) is { } row)
        {
            var before = player.OnField();
            if (!player.PressPaid(shop.FishShopPanel, row.UpBtn, row.CoinValue, () => player.OnField() > before)) break;
            Bought++;
            Spent += row.CoinValue;
        }
        player.Close(shop);
    }

    public bool ClearDue(Player player) =>
        Data.fishLevel < CreatureLevels.Top && Data.fishCountNow >= Data.fishcountLimit && Data.eggToFishLevel_Down > 0
        && player.Now >= nextClear && !player.AnyPairing() && !player.LowestPair(out _, out _);

    /// <summary>Takes the lowest creature that the shop lets go off the field.</summary>
    public void Clear(Player player)
    {
        var shop = player.World.FishShop_Menu;
        nextClear = player.Now + 10;
        if (!shop.ActiveStateGet() && (!player.PressOnStrip(player.World.MainMenu.ShopBtn) || !shop.ActiveStateGet())) return;
        foreach (var row in shop.FishShopItem_Class_List)
        {
            if (!row.DownBtn.gameObject.ActiveInHierarchy) continue;
            var before = player.OnField();
            if (player.PressInList(shop.FishShopPanel, row.DownBtn) && player.OnField() < before) TakenOff++;
            break;
        }
        player.Close(shop);
    }

    /// <summary>The shown row of the highest level whose price the coins cover, or null.</summary>
    static FishShopItem Dearest(FishShop_Menu shop)
    {
        var rows = shop.FishShopItem_Class_List;
        for (int level = rows.Count - 1; level >= 0; level--)
        {
            var row = rows[level];
            if (row.gameObject.ActiveInHierarchy && row.CoinValue <= Data.fishCoin) return row;
        }
        return null;
    }
}
