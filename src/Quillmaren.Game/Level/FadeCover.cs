using Quillmaren.Game.Frontend;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Level;

/// <summary>
/// Dresses the level's fade cover as a transition card: its pieces (the scenery band, the truck
/// emblem, the words) fade with the cover's own image, and each time the cover comes up its title
/// names the step it hides: loading the herd, loading the second herd, or the unloading.
/// </summary>
public sealed class FadeCover : Behaviour
{
    public Fading Cover = null!;

    public UiGraphic[] Pieces = [];

    public UiText Title = null!;

    public string PickupTitle = "";

    public string SecondPickupTitle = "";

    public string DropTitle = "";

    private bool _shown;

    protected override void LateUpdate()
    {
        var alpha = Math.Clamp(Cover.m_Image.Alpha, 0f, 1f);
        var shown = alpha > 0f;
        if (shown && !_shown)
        {
            Title.Text = StepTitle();
        }

        _shown = shown;
        foreach (var piece in Pieces)
        {
            piece.CrossFadeAlpha(alpha, 0f, false);
        }
    }

    /// <summary>What the cover hides now, read from the level's objects as they stand.</summary>
    private string StepTitle()
    {
        if (!Singleton.Alive(GameManager.instance))
        {
            return PickupTitle;
        }

        var level = GameManager.instance;
        if (level.DroppingTrucks.ActiveSelf)
        {
            return DropTitle;
        }

        return level.collecttrigger2 is { ActiveSelf: false } second && second.CompareTag("Collect_Trig1") ? SecondPickupTitle : PickupTitle;
    }
}
