using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Frontend;

/// <summary>The main menu: it carries the "came from the complete page" mark.</summary>
public sealed class MenuScript : Behaviour
{
    /// <summary>Set by the complete page's next button: the menu then opens on the level selection.</summary>
    public static bool from_completepage;
}
