namespace Quillmaren.Platform.Tests.Kits;

/// <summary>A fresh data folder for one kit test, with a logger to read and a clock that moves when told.</summary>
internal sealed class KitFolder() : LoggedFolder("quillmaren-kits-")
{
    public ManualTime Time { get; } = new();
}
