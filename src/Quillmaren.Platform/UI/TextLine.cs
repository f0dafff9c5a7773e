namespace Quillmaren.Platform.UI;

/// <summary>One laid-out line: a slice of the text and its width at the layout's font size.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
