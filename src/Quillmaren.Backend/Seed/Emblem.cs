namespace Quillmaren.Backend.Seed;

/// <summary>The simple shape that marks an app on its pictures.</summary>
internal enum Emblem
{
    Anchor,
    Wing,
    Flag,
    Wheel,
    Letter,
}
