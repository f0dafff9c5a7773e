namespace Quillmaren.Platform.Core;

/// <summary>A frame system's place in the frame: its phase, and within the phase its order, lowest first.</summary>
public readonly record struct FrameSlot(FramePhase Phase, int Order) : IComparable<FrameSlot>
{
    /// <summary>Before every named slot of <paramref name="phase"/>.</summary>
    public static FrameSlot First(FramePhase phase) => new(phase, int.MinValue);

    /// <summary>After every named slot of <paramref name="phase"/>.</summary>
    public static FrameSlot Last(FramePhase phase) => new(phase, int.MaxValue);

    public int CompareTo(FrameSlot other) => Phase != other.Phase ? Phase.CompareTo(other.Phase) : Order.CompareTo(other.Order);

    public static bool operator <(FrameSlot left, FrameSlot right) => left.CompareTo(right) < 0;

    public static bool operator >(FrameSlot left, FrameSlot right) => left.CompareTo(right) > 0;

    public static bool operator <=(FrameSlot left, FrameSlot right) => left.CompareTo(right) <= 0;

    public static bool operator >=(FrameSlot left, FrameSlot right) => left.CompareTo(right) >= 0;
}
