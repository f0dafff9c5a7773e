namespace Quillmaren.Game.LevelData;

/// <summary>
/// The delivery zone near the end of the road: the tag its zone carries ("Complete_Trig" calls the
/// drop 2 s after contact, "PreComplete_Trig" at once), the yard it serves and the side of its pen.
/// </summary>
public sealed record DeliverySpot(string Trigger, DeliveryPlace Place, float Side);
