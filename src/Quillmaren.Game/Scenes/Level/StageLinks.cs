using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>The objects outside a cut-scene that its timeline shows or hides.</summary>
public sealed record StageLinks(GameObject MainControls, GameObject LoadInfoPage, GameObject Precomplete, GameObject Animals2, GameObject Effect2, GameObject DroppingTrucks);
