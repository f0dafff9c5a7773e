using Quillmaren.Contracts;

namespace Quillmaren.Backend.Aggregates;

/// <summary>Promotion taps over all formats; the subject is the app key.</summary>
internal sealed class PromotionClicks() : EventAggregate(Name)
{
    public const string Name = "promotion-clicks";

    public override string? SubjectOfEvent(string name) => EventNames.Click(name)?.App;
}
