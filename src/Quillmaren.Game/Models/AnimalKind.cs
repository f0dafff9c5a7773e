/*
 * Picks the model and footprint in AnimalModels; the default is Cow.
 */
namespace Quillmaren.Game.Models;

public enum AnimalKind
{
    Cow,
    Sheep,
    Pig,
    Goat,
    Horse,
}
