namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>Where a flat overlay sits against the game's UI canvases.</summary>
public enum OverlayLayer
{
    /// <summary>Over the 3D world, under the pages (the minimap).</summary>
    UnderUi,

    /// <summary>Over everything (debug read-outs, advert sandboxes).</summary>
    OverUi,
}
