namespace Quillmaren.Platform.Tweening;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    Linear,

    /// <summary>Starts fast and slows into the end.</summary>
    OutQuad,

    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,

    /// <summary>Springs past the end and wobbles into it (the pop-in of the game's pages).</summary>
    OutElastic,
}
