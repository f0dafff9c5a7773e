using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The full-screen cover of a scene. <see cref="Fadein"/> covers at once and clears by itself two
/// seconds later; <see cref="FadeOut"/> clears over 0.4 s. Both follow game time.
/// </summary>
public sealed class Fading : Behaviour
{
    /// <summary>The cover of the scene whose fade started last.</summary>
    public static Fading? insti;

    public UiImage m_Image = null!;

    public bool m_Fading;

    protected override void Start() => insti = this;

    public void Fadein()
    {
        Log.Info("fadein");

        // An alpha of 2 is clamped to fully shown: the cover is up in this very frame.
        m_Image.CrossFadeAlpha(2f, 0f, false);
        Invoke(nameof(FadeOut), 2f);
    }

    public void FadeOut()
    {
        Log.Info("fadeOut");
        m_Image.CrossFadeAlpha(0f, 0.4f, false);
    }

    public void btn() => m_Fading = !m_Fading;
}
