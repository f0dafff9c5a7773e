namespace Quillmaren.Backend.Tests;

/// <summary>The service's clock in a test: it stands still until the test moves it to another day.</summary>
internal sealed class ServiceClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
