using System.Text.Json;

namespace Tidewell.State;

/// <summary>One reward the game has promised and not yet paid: its number in the list and its coins.</summary>
public readonly record struct OwedReward(int Id, long Coins);

/// <summary>
/// Rewards promised to the player and not yet in the balance: a reward pop-up still rising, an
/// advert watched whose payment has not been handed over. A reward is entered the moment it is
/// promised and leaves in the frame its coins are added, and both are saved together with the
/// balance, so a quit or a kill at any moment leaves each reward either owed or paid, never both
/// and never neither. What is still owed at a start is paid again through a pop-up.
/// </summary>
public sealed class OwedRewards : SavedList<OwedReward>
{
    public const string SettingsKey = "OwedRewards";
    /// <summary>Far more rewards than can rise at once.</summary>
    public const int MaxOwed = 64;
    /// <summary>Far beyond any reward the game hands out.</summary>
    public const long MaxCoins = 1_000_000_000_000_000;

    protected override int MaxItems => MaxOwed;

    /// <summary>
    /// Enters a reward of <paramref name="coins"/> and returns its number, or 0 with the list full
    /// (the reward is then paid as it always was, only not kept through a kill).
    /// </summary>
    public int Owe(long coins)
    {
        if (items.Count >= MaxOwed || coins < 1) return 0;
        int id = 1;
        foreach (var item in items) id = Math.Max(id, item.Id + 1);
        items.Add(new OwedReward(id, Math.Min(coins, MaxCoins)));
        return id;
    }

    /// <summary>Takes a reward out of the list; false when it was not there (paid already).</summary>
    public bool Settle(int id)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Id != id) continue;
            items.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>A balance with coins added, held at the largest balance rather than wrapping round.</summary>
    public static long Paid(long balance, long coins) => coins > long.MaxValue - balance ? long.MaxValue : balance + coins;

    protected override bool TryRead(JsonElement record, out OwedReward item)
    {
        item = default;
        if (!TryInt64(record, "id", out var id) || !TryInt64(record, "coins", out var coins)) return false;
        if (id is < 1 or > int.MaxValue || coins is < 1 or > MaxCoins) return false;
        foreach (var other in items)
            if (other.Id == id) return false;
        item = new OwedReward((int)id, coins);
        return true;
    }

    protected override void Write(Utf8JsonWriter writer, OwedReward item)
    {
        writer.WriteNumber("id", item.Id);
        writer.WriteNumber("coins", item.Coins);
    }
}
