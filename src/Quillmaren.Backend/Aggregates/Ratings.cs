using System.Globalization;

namespace Quillmaren.Backend.Aggregates;

/// <summary>Feedback results per star rating; the subject is the rating, 0 to 5.</summary>
internal sealed class Ratings() : Aggregate(Name)
{
    public const string Name = "ratings";

    public override IEnumerable<string> SubjectsOfFeedback(int rating, IReadOnlyList<int> optionIds) => [rating.ToString(CultureInfo.InvariantCulture)];
}
