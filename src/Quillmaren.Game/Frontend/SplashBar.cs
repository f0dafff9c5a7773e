using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Frontend;

/// <summary>The splash's loading bar: its fill grows from nothing to <see cref="FullWidth"/> over the logo's wait.</summary>
public sealed class SplashBar : Behaviour
{
    public UiRect Fill = null!;

    public float FullWidth;

    private float _elapsed;

    /// <summary>How much of the wait has passed, 0 to 1.</summary>
    public float Share => Math.Clamp(_elapsed / LogoScript.Seconds, 0f, 1f);

    protected override void Start() => Show();

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        Show();
    }

    private void Show() => Fill.SizeDelta = new Vector2(FullWidth * Share, Fill.SizeDelta.Y);
}
