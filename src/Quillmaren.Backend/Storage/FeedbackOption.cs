namespace Quillmaren.Backend.Storage;

/// <summary>One reason a player can tick, of one game.</summary>
internal sealed record FeedbackOption(int Id, string Game, string Name);
