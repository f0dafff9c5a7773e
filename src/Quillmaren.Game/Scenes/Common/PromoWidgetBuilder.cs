using System.Numerics;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Game.Services.Promo;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Scenes.Common;

/// <summary>
/// A promotion icon or thumbnail: the widget's component on a holder that stays active, and under
/// it the card ("ourAdIcon", hidden until its picture arrives) with the picture ("adButtonIcon")
/// and a close button.
/// </summary>
public static class PromoWidgetBuilder
{
    public static T Build<T>(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        where T : OurAppWidget, new()
    {
        var holder = PageWidgets.Box(name, parent, anchor, position, size);
        var widget = holder.GameObject.AddComponent<T>();
        var (card, _, picture) = PromoWidgets.Card(holder, "ourAdIcon", "adButtonIcon", 6f);
        picture.OnClick += widget.OurIconOnClick;
        PromoWidgets.Close(card.Transform, widget.CloseOurAppIcon);
        widget.ourAdIcon = card;
        widget.adButtonIcon = picture;
        return widget;
    }
}
