/*
 * Names hat choices; None is zero, so an unset value means bareheaded.
 */
namespace Quillmaren.Game.Models;

internal enum HatStyle
{
    None,
    Straw,
    Cap,
    Flat,
    HardHat,
}
