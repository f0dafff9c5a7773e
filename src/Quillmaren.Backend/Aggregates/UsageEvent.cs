namespace Quillmaren.Backend.Aggregates;

/// <summary>One received event with what the figures need of its batch: whose, which build, which day (the service's, UTC).</summary>
internal sealed record UsageEvent(string Id, string Name, string Install, string Build, int Day);
