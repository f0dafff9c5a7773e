/*
 * Runs the icon command in a separate process and judges it by exit code, output and the files
 * written: 0 for success, 2 for wrong arguments, 1 for a folder that cannot be made. Each test
 * case has its own temporary folder.
 */
using StbImageSharp;

namespace Quillmaren.App.Tests;

public sealed class IconCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillmaren-icons-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Icon_writes_the_game_icon_at_every_usual_size_into_an_icon_theme_folder()
    {
        var theme = Path.Combine(_folder, "hicolor");

        var (code, output, errors) = AppProcess.Run("icon", theme);

        Assert.True(code == 0, errors);
        int[] sizes = [16, 24, 32, 48, 64, 128, 256];
        // Standard output must list exactly the written paths, smallest size first.
        Assert.Equal(sizes.Select(size => Path.Combine(theme, $"{size}x{size}", "apps", "quillmaren.png")), output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        foreach (var size in sizes)
        {
            using var png = File.OpenRead(Path.Combine(theme, $"{size}x{size}", "apps", "quillmaren.png"));
            var image = ImageResult.FromStream(png, ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (image.Width, image.Height));
            // Four bytes per pixel, alpha last: byte 3 is the top-left pixel's alpha, so the
            // corner is transparent.
            Assert.Equal(0, image.Data[3]);
            // The middle pixel must be opaque; for size 16 its alpha is at (8 * 16 + 8) * 4 + 3 =
            // 547.
            Assert.Equal(255, image.Data[((((size / 2) * size) + (size / 2)) * 4) + 3]);
        }
    }

    [Theory]
    [InlineData("icon")]
    [InlineData("icon", "a", "b")]
    [InlineData("icon", "--data-dir")]
    public void Icon_without_exactly_one_folder_exits_with_code_2(params string[] args)
    {
        var (code, _, errors) = AppProcess.Run(args);

        Assert.Equal(2, code);
        Assert.Contains("icon takes one folder", errors);
    }

    [Fact]
    public void Icon_into_a_folder_that_cannot_be_made_says_so_and_exits_with_code_1()
    {
        // A file at the target path blocks the folder whatever rights the user has.
        var fileInTheWay = Path.Combine(_folder, "file");
        File.WriteAllText(fileInTheWay, "not a folder");

        var (code, _, errors) = AppProcess.Run("icon", fileInTheWay);

        Assert.Equal(1, code);
        Assert.Contains("The icon could not be written to", errors);
    }
}
