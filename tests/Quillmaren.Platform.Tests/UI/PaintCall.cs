using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.UI;

namespace Quillmaren.Platform.Tests.UI;

/// <summary>One call a painter received; Text is the drawn slice for text, else null.</summary>
internal sealed record PaintCall(string Kind, Rect Rect, Color Color, float Size = 0f, string? Text = null, Texture2D? Texture = null);
