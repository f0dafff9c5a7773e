namespace Quillmaren.Testing;

/// <summary>A clock for the maker's service in a test: it stands still until the test moves it on, to another day say.</summary>
public sealed class ServiceClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
