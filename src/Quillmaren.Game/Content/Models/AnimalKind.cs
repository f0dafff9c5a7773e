/*
 * Lists the animal kinds; an unset value is Cow, numbered 0.
 */
namespace Quillmaren.Game.Content.Models;

public enum AnimalKind
{
    Cow,
    Sheep,
    Pig,
    Goat,
    Horse,
}
