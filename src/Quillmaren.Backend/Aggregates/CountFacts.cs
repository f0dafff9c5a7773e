/*
 * Turns stored counters into rows for adverts, promotions or trucks, without reading raw events.
 * ReadAsync loads the totals for the filter's days and hands them to Rows, which has Read parse
 * each counted event name into a fact, keeps one family and sums the facts that agree in subject,
 * place and action. Only the filter's days are used, so its build does not narrow the counts.
 */
using System.Globalization;
using Quillmaren.Backend.Storage;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Aggregates;

/// <summary>Things counted by what, where and how: adverts (network, place), promotions (app, format), trucks (bought or by video), read from the counters.</summary>
internal sealed class CountFacts(Database database)
{
    public const string Ads = "ad";
    public const string Promotions = "promo";
    public const string Trucks = "truck";

    public const string Bought = "bought";

    /// <summary>Counts of one family by subject, place and action in the filter's range, from the counters (every build).</summary>
    public async Task<List<CountRow>> ReadAsync(string family, FigureFilter filter) =>
        Rows(await FigureTotals.ReadAsync(database, filter.FromDay, filter.ToDay).ConfigureAwait(false), family);

    public static List<CountRow> Rows(FigureTotals totals, string family)
    {
        var facts = totals.Of(UsageCounts.Name).Select(pair => (Fact: Read(pair.Key), Count: pair.Value));
        if (family == Trucks)
        {
            // Purchases have a figure of their own, whose subject is taken as the truck as it
            // stands.
            facts = facts.Concat(totals.Of(TruckPurchases.Name).Select(pair => (Fact: (CountFact?)new CountFact(Trucks, pair.Key, "", Bought), Count: pair.Value)));
        }

        // A name that Read cannot parse has a null fact, which matches no family and drops out
        // here. Subjects sort as text, so truck 10 comes before truck 9.
        return [.. facts.Where(pair => pair.Fact?.Family == family)
            .GroupBy(pair => (pair.Fact!.Subject, pair.Fact.Place, pair.Fact.Action))
            .Select(group => new CountRow(group.Key.Subject, group.Key.Place, group.Key.Action, group.Sum(pair => pair.Count)))
            .OrderBy(row => row.Subject, StringComparer.Ordinal).ThenBy(row => row.Place, StringComparer.Ordinal).ThenBy(row => row.Action, StringComparer.Ordinal)];
    }

    /// <summary>The counted fact an event name tells, or null.</summary>
    public static CountFact? Read(string name)
    {
        if (EventNames.Truck(name) is { } bought)
        {
            return new CountFact(Trucks, Number(bought), "", Bought);
        }

        if (UsageNames.VideoTruck(name) is { } video)
        {
            return new CountFact(Trucks, Number(video), "", "video");
        }

        // The rest of the name must split into exactly three parts: with a known action X,
        // X_net_menu gives network net and place menu, while X_net_main_menu has four parts and
        // falls through to the promotion check.
        if (name.StartsWith(UsageNames.AdPrefix, StringComparison.Ordinal)
            && name[UsageNames.AdPrefix.Length..].Split('_') is [var action, { Length: > 0 } network, { Length: > 0 } place]
            && UsageNames.AdActions.Contains(action))
        {
            return new CountFact(Ads, network, place, action.ToLowerInvariant());
        }

        return EventNames.Promotion(name) is { } promotion ? new CountFact(Promotions, promotion.App, promotion.Format, promotion.Action) : null;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
