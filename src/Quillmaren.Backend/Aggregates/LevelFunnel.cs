using System.Globalization;
using Quillmaren.Contracts;

namespace Quillmaren.Backend.Aggregates;

/// <summary>Begins, completions and fails per level; the subject is "level:outcome", e.g. "7:Begin".</summary>
internal sealed class LevelFunnel() : EventAggregate(Name)
{
    public const string Name = "levels";

    public override string? SubjectOfEvent(string name) =>
        EventNames.Level(name) is { } level ? string.Create(CultureInfo.InvariantCulture, $"{level.Level}:{level.Outcome}") : null;

    /// <summary>The level and outcome of a subject this figure made.</summary>
    public static (int Level, string Outcome)? Read(string subject)
    {
        var colon = subject.IndexOf(':', StringComparison.Ordinal);
        return colon > 0 && int.TryParse(subject.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            ? (level, subject[(colon + 1)..])
            : null;
    }
}
