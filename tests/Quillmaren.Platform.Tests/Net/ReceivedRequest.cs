namespace Quillmaren.Platform.Tests.Net;

/// <summary>What the loopback server was sent, byte for byte in the body.</summary>
internal sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);
