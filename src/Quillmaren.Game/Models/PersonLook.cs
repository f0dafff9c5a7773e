/*
 * Decides which outfits PersonOutfits offers; in PersonModels, Kid also shrinks the body.
 */
namespace Quillmaren.Game.Models;

public enum PersonLook
{
    Farmer,
    Trader,
    Kid,
    Worker,
}
