namespace Quillmaren.Platform.UI;

/// <summary>A live selectable found this frame: which canvas (by draw position) and where on screen.</summary>
internal readonly record struct SelectableEntry(UiSelectable Selectable, int Canvas, Rect Rect);
