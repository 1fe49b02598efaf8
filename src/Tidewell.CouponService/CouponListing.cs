using System.Text.Json;

namespace Tidewell.CouponService;

/// <summary>
/// What <c>list</c> prints: a header and one tab-separated line a coupon (number, reward, state,
/// then the times and who minted and revoked it; "-" where nothing is set), or with --json one
/// JSON object a line with the same fields (absent where nothing is set).
/// </summary>
public static class CouponListing
{
    public const string Header = "number\treward\tstate\tminted\texpires\tused\trevoked\tbatch\tminted_by\trevoked_by";

    public static string State(CouponRow row, DateTimeOffset now) =>
        row.Used != null ? "used"
        : row.Revoked != null ? "revoked"
        : row.Expires is { } expires && expires <= now ? "expired"
        : "unused";

    public static void Write(TextWriter output, IReadOnlyList<CouponRow> rows, DateTimeOffset now, bool json)
    {
        if (!json) output.WriteLine(Header);
        var buffer = new MemoryStream();
        foreach (var row in rows)
        {
            if (!json)
            {
                output.WriteLine(string.Join('\t', row.Number, row.Reward, State(row, now), AdminCommands.Stamp(row.Created), Time(row.Expires),
                    Time(row.Used), Time(row.Revoked), Text(row.Batch), Text(row.MintedBy), Text(row.RevokedBy)));
                continue;
            }
            buffer.SetLength(0);
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteNumber("number", row.Number);
                w.WriteNumber("reward", row.Reward);
                w.WriteString("state", State(row, now));
                w.WriteString("minted", AdminCommands.Stamp(row.Created));
                if (row.Expires is { } e) w.WriteString("expires", AdminCommands.Stamp(e));
                if (row.Used is { } u) w.WriteString("used", AdminCommands.Stamp(u));
                if (row.Revoked is { } r) w.WriteString("revoked", AdminCommands.Stamp(r));
                if (row.Batch != null) w.WriteString("batch", row.Batch);
                if (row.MintedBy != null) w.WriteString("minted_by", row.MintedBy);
                if (row.RevokedBy != null) w.WriteString("revoked_by", row.RevokedBy);
                w.WriteEndObject();
            }
            output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        }
    }

    static string Time(DateTimeOffset? t) => t is { } v ? AdminCommands.Stamp(v) : "-";

    /// <summary>A label as one field: tabs and line breaks would split the line, so they become spaces.</summary>
    static string Text(string s) => string.IsNullOrEmpty(s) ? "-" : string.Concat(s.Select(c => char.IsControl(c) ? ' ' : c));
}
