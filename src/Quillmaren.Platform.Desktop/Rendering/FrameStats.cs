namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>What a frame asked the GPU to draw, the sun's view included.</summary>
public readonly record struct FrameStats(int DrawCalls, int Triangles);
