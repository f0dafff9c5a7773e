using Quillmaren.Game.Models;

namespace Quillmaren.Game.LevelData;

/// <summary>A pickup zone on the road, with its herd in a pen on one side.</summary>
public sealed record HerdSpot(float At, float Side, AnimalKind Animal, int Count);
