namespace Quillmaren.Platform.Kits.Ads;

/// <summary>Why a load or a show failed, in the network's own words.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;

    public override string ToString() => Message;
}
