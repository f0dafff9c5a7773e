namespace Quillmaren.Platform.Desktop.Ui;

/// <summary>
/// What a frame's UI asked raylib to draw: its draw calls (raylib sends its batch whenever the
/// texture changes between shapes, a typeface and a picture), glyphs, rounded panels and
/// borders, and pictures.
/// </summary>
public readonly record struct UiStats(int DrawCalls, int Glyphs, int RoundedShapes, int Pictures);
