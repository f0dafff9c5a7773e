namespace Quillmaren.Backend.Storage;

/// <summary>One event as it is stored: its id, the day it is filed under, and what the game sent.</summary>
internal sealed record EventRow(string Id, int Day, string Channel, string Name, long EventMs);
