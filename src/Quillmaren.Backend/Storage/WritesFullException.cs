namespace Quillmaren.Backend.Storage;

/// <summary>The writers have as much waiting as they may hold: the request is to come back shortly.</summary>
internal sealed class WritesFullException() : Exception("Too many writes are waiting for the database")
{
    /// <summary>What the answer's Retry-After asks for.</summary>
    public static readonly TimeSpan ComeBackIn = TimeSpan.FromSeconds(2);
}
