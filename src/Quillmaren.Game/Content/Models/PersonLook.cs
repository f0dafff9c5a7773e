/*
 * Lists the person looks; an unset value is Farmer, not empty.
 */
namespace Quillmaren.Game.Content.Models;

public enum PersonLook
{
    Farmer,
    Trader,
    Kid,
    Worker,
}
