using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Ui;
using Quillmaren.Testing;
using Quillmaren.Testing.Display;
using Raylib_cs;

namespace Quillmaren.App.Tests.Window;

/// <summary>
/// Every page and dialog at 960×540 and 1920×1080, at UI scale 80 % and 150 %, in every
/// shipped language and the pseudo-language, measured with the window's own font: no text may be
/// cut off, leave its panel or be too small to read, nothing may stick out of the window, no two
/// controls or texts may overlap.
/// </summary>
public sealed class LayoutTests
{
    // The smallest and the largest window: at one shape the layout between them differs only by the font's rounding.
    private static readonly (int Width, int Height)[] Windows = [(960, 540), (1920, 1080)];
    private static readonly float[] Scales = [0.8f, 1.5f];
    private static readonly string[] Languages = [.. Game.Language.Languages.Shipped.Select(table => table.Code), "pseudo"];

    [DisplayFact]
    public void No_page_or_dialog_has_cut_off_overlapping_or_stray_pieces()
    {
        var problems = new List<string>();
        using var fonts = new MeasuringWindow();
        foreach (var (width, height) in Windows)
        {
            foreach (var scale in Scales)
            {
                foreach (var language in Languages)
                {
                    var where = $"{width}×{height} {scale * 100f:0} % {language}";
                    foreach (var scene in PageTour.Scenes)
                    {
                        using var game = Boot(scene.Name, language, width, height, scale);
                        foreach (var page in scene.Pages)
                        {
                            page.Open(game);
                            game.StepSeconds(4f);
                            problems.AddRange(UiLayoutCheck.Problems(game.Engine, fonts.Painter).Select(p => $"{where} {page.Name}: {p}"));
                        }
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, $"{problems.Count} layout problem(s):\n" + string.Join('\n', problems.Distinct().Take(60)));
    }

    private static GameHarness Boot(string scene, string language, int width, int height, float scale)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Scene = scene,
            Level = 1,
            Truck = 1,
            Settings = new Dictionary<string, string?> { [Game.Language.Languages.Setting] = language },
        });
        game.Engine.Screen.Resize(width, height);
        game.Engine.Screen.UiScale = scale;
        game.Step();
        return game;
    }

    /// <summary>A hidden window, only so the window's fonts can be loaded and measured.</summary>
    private sealed class MeasuringWindow : IDisposable
    {
        public MeasuringWindow()
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(320, 200, "layout");
            Painter = new RaylibUiPainter(new Logger());
        }

        public RaylibUiPainter Painter { get; }

        public void Dispose()
        {
            Painter.Dispose();
            Raylib.CloseWindow();
        }
    }
}
