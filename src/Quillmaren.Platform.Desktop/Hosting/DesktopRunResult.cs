namespace Quillmaren.Platform.Desktop.Hosting;

/// <summary>How a windowed run ended.</summary>
/// <param name="WindowOpened">False when no window could be opened (no display); no frame ran.</param>
/// <param name="Frames">Frames run.</param>
/// <param name="ScreenshotWritten">Whether the requested screenshot file was written.</param>
public readonly record struct DesktopRunResult(bool WindowOpened, int Frames, bool ScreenshotWritten);
