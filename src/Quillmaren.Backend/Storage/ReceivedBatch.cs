namespace Quillmaren.Backend.Storage;

/// <summary>One <see cref="Contracts.AnalyticsBatch"/> as the game sent it: whose install and which build, when it says (an older game does not).</summary>
internal sealed record ReceivedBatch(string App, string? Install, string Build, IReadOnlyList<IncomingEvent> Events, string Experiment = "");
