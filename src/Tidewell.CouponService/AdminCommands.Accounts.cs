/*
 * Builds the accounts command, which lists the cloud-save accounts or deletes one through the
 * store's Cloud member. Both subcommands come from WithStore, so they take --db and --postgres,
 * and both hand a callback to OnStore, which opens the store, runs the callback and returns its
 * status. Results go to the given writer, while an unknown ID goes through Fail.
 */
using System.CommandLine;
using System.Globalization;

namespace Tidewell.CouponService;

public static partial class AdminCommands
{
    /// <summary>"accounts list" and "accounts delete ID": the cloud-save accounts.</summary>
    static Command Accounts(TextWriter output, Settings settings)
    {
        var command = new Command("accounts", "List or delete the cloud-save accounts.");
        var list = WithStore("list", "List the accounts: id, when made, when last saved, the level saved, the version and the computers linked.");
        list.SetAction((p, ct) => OnStore(p, settings, StoreAccess.Existing, ct, async store =>
        {
            // The header is written before the query runs, so a store with no accounts still
            // prints this one line.
            output.WriteLine("account\tcreated\tlast saved\tlevel\tversion\tcomputers");
            foreach (var a in await store.Cloud.ListAccountsAsync(ct))
                output.WriteLine(string.Join('\t', a.Id, Iso(a.Created), a.SavedAt is { } s ? Iso(s) : "-", a.Level?.ToString(CultureInfo.InvariantCulture) ?? "-",
                    a.Version.ToString(CultureInfo.InvariantCulture), a.Computers.ToString(CultureInfo.InvariantCulture)));
            return 0;
        }));
        var id = new Argument<string>("ID") { Description = "the account, as accounts list shows it" };
        var delete = WithStore("delete", "Delete an account, its saved game and its linked computers.");
        delete.Arguments.Add(id);
        delete.SetAction((p, ct) => OnStore(p, settings, StoreAccess.Existing, ct, async store =>
        {
            var account = p.GetValue(id);
            // False becomes status 2, so a script can tell an unknown ID from a finished delete.
            if (!await store.Cloud.DeleteAccountAsync(account, ct)) return Fail($"there is no account {account}");
            output.WriteLine($"deleted {account}");
            return 0;
        }));
        command.Subcommands.Add(list);
        command.Subcommands.Add(delete);
        return command;
    }

    /// <summary>
    /// Z is a literal in this format, so the conversion to UTC must come first: 18:00 at +02:00
    /// prints as 16:00:00Z.
    /// </summary>
    static string Iso(DateTimeOffset t) => t.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
}
