using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Simulation;

/// <summary>
/// An overlap that began this step. The ids tell whether both colliders are still the same
/// registrations when it is reported; the body objects are taken when it is found, since a
/// callback may hide a collider before the other side hears of it.
/// </summary>
internal readonly record struct TriggerEvent(
    Collider A, int IdA, GameObject? BodyA,
    Collider B, int IdB, GameObject? BodyB);
