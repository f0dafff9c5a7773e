/*
 * Lists the hat choices; None is 0, so unset means bareheaded.
 */
namespace Quillmaren.Game.Content.Models;

internal enum HatStyle
{
    None,
    Straw,
    Cap,
    Flat,
    HardHat,
}
