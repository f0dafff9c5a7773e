using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>What the pickup cut-scene builder made, for the level controller, the truck's zone handler and the drop cut-scene.</summary>
public sealed record PickupStage(GameObject CollectTruck1, GameObject Camera, GameObject Animalz, GameObject Animal2);
