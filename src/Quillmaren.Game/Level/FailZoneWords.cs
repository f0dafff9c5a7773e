using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level;

/// <summary>On a fail zone: what the failed page says when the truck ends up in it.</summary>
public sealed class FailZoneWords : Behaviour
{
    public string Words = "";

    /// <summary>The zone's kind as the maker's figures name the cause ("river", "cliff", "forbiddenRoad").</summary>
    public string Cause = "";
}
