using Tidewell.Menus;
using Tidewell.State;

namespace Tidewell.Sim.Policies;

/// <summary>
/// The creature shop once the final level is reached: while the field has room, opens the shop
/// from the strip, buys the highest-level creature the coins allow, again while there is room,
/// and closes it. Looks again a minute later.
/// </summary>
public sealed class ShopVisits
{
    public const double RevisitSeconds = 60;
    double nextVisit;

    public long Bought { get; private set; }
    public long Spent { get; private set; }

    public bool Due(Player player) =>
        Data.fishLevel >= CreatureLevels.Top && Data.fishCountNow < Data.fishcountLimit && player.Now >= nextVisit;

    public void Visit(Player player)
    {
        var shop = player.World.FishShop_Menu;
        nextVisit = player.Now + RevisitSeconds;
        if (!shop.ActiveStateGet() && (!player.Press(player.World.MainMenu.ShopBtn) || !shop.ActiveStateGet())) return;
        while (Data.fishCountNow < Data.fishcountLimit && Dearest(shop) is { } row)
        {
            var before = player.OnField();
            if (!player.PressPaid(shop.FishShopPanel, row.UpBtn, row.CoinValue, () => player.OnField() > before)) break;
            Bought++;
            Spent += row.CoinValue;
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
