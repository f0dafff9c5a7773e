namespace Quillmaren.Game.Level.Medals;

/// <summary>What a delivery's time earns, beyond making it in time.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
