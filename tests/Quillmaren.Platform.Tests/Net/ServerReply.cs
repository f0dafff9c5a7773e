using System.Text;

namespace Quillmaren.Platform.Tests.Net;

/// <summary>How the loopback server answers one request.</summary>
internal sealed record ServerReply(int Status, string Reason, byte[] Body)
{
    public string ContentType { get; init; } = "text/plain; charset=utf-8";

    /// <summary>Sends the body in chunks with no Content-Length, so only the reader's own count can stop it.</summary>
    public bool Chunked { get; init; }

    /// <summary>The Location header of a redirect, or null.</summary>
    public string? Location { get; init; }

    /// <summary>Never answers; keeps the connection open until the client hangs up.</summary>
    public bool Hang { get; init; }

    public static ServerReply Hanging { get; } = new(0, "", []) { Hang = true };

    public static ServerReply Redirect(int status, string location) => new(status, "Redirect", []) { Location = location };

    public static ServerReply Text(string text, int status = 200, string reason = "OK") => new(status, reason, Encoding.UTF8.GetBytes(text));
}
