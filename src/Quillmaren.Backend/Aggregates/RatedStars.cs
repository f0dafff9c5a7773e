using System.Globalization;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Aggregates;

/// <summary>
/// Ratings the player confirmed in the game, as usage events; the subject is the stars, 1 to 5. Unlike
/// feedback they come with an install id, so they are what a split by variant shows.
/// </summary>
internal sealed class RatedStars() : EventAggregate(Name)
{
    public const string Name = "rated";

    public override string? SubjectOfEvent(string name) => Stars(name)?.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stars of a rating event, or null for another event.</summary>
    public static int? Stars(string name) =>
        name.StartsWith(UsageNames.RatedPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(UsageNames.RatedPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var stars) && stars is >= 1 and <= 5
            ? stars
            : null;
}
