namespace Quillmaren.Game.LevelData;

/// <summary>Where the herd is dropped at the end of the road.</summary>
public enum DeliveryPlace
{
    Farm,
    Market,
}
