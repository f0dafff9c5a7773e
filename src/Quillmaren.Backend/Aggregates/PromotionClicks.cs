using Quillmaren.Backend.Admin;

namespace Quillmaren.Backend.Aggregates;

/// <summary>Promotion taps over all formats; the subject is the app key.</summary>
internal sealed class PromotionClicks : Aggregate
{
    public const string Name = "promotion-clicks";

    public override string Figure => Name;

    public override bool CountsEvents => true;

    public override string? SubjectOfEvent(string name) => EventNames.ClickedApp(name);
}
