/*
 * Maps each policy name the command line accepts to a fresh policy object, so no state carries
 * over between games.
 */
namespace Tidewell.Sim.Policies;

/// <summary>The policies by name, in the order the outputs list them.</summary>
public static class PolicyCatalog
{
    /// <summary>
    /// A name added here needs an arm in Create too, since SimOptions checks --policies against
    /// this list alone.
    /// </summary>
    public static readonly string[] Names = { "active", "casual", "idle", "visits", "hourly" };

    public static Policy Create(string name) => name switch
    {
        "active" => new ActivePolicy(),
        "casual" => new CasualPolicy(),
        "idle" => new IdlePolicy(),
        "visits" => new VisitsPolicy(),
        "hourly" => new HourlyPolicy(),
        _ => throw new ArgumentException($"no policy named \"{name}\" (there are: {string.Join(", ", Names)})"),
    };
}
