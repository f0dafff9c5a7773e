using System.Globalization;

namespace Quillmaren.Backend.Aggregates;

/// <summary>Reasons ticked with feedback; the subject is the option id.</summary>
internal sealed class Reasons() : Aggregate(Name)
{
    public const string Name = "reasons";

    public override IEnumerable<string> SubjectsOfFeedback(int rating, IReadOnlyList<int> optionIds) =>
        optionIds.Select(id => id.ToString(CultureInfo.InvariantCulture));
}
