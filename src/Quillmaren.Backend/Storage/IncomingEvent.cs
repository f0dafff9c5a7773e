namespace Quillmaren.Backend.Storage;

/// <summary>One analytics event as the game sent it.</summary>
internal sealed record IncomingEvent(string Id, string Channel, string Name, DateTimeOffset Time);
