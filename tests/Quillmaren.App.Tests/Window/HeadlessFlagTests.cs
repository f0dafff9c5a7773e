using Quillmaren.Testing.Display;

namespace Quillmaren.App.Tests.Window;

/// <summary>--headless=false is the window, as if the flag were not given: it opens, draws and can be photographed.</summary>
public sealed class HeadlessFlagTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmaren-headless-flag-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void Headless_false_opens_the_window()
    {
        var screenshot = Path.Combine(_dir, "shot.png");

        var (code, output, errors) = AppProcess.Run(
            "--headless=false", "--scene", "Splash", "--frames", "5", "--screenshot", screenshot, "--data-dir", Path.Combine(_dir, "data"), "--Audio:Enabled=false", "--Backend:Embedded=false");

        Assert.True(code == 0, output + errors);
        var picture = new Screenshot(screenshot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
    }
}
