using System.Globalization;

namespace Quillmaren.Platform.Desktop.Hosting;

/// <summary>Where the window was and how big, in screen pixels, and whether it filled the screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    private const int MinWidth = 320;
    private const int MinHeight = 240;

    /// <summary>"X Y WIDTH HEIGHT", as it is stored.</summary>
    public string Text => string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height}");

    /// <summary>The placement in <paramref name="text"/>, or null when it is not four whole numbers with a usable size.</summary>
    public static WindowPlacement? Parse(string text, bool fullScreen)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 4)
        {
            return null;
        }

        var numbers = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(words[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return numbers[2] is >= MinWidth and <= 16384 && numbers[3] is >= MinHeight and <= 16384
            ? new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3], fullScreen)
            : null;
    }

    /// <summary>
    /// This placement when its middle lies on one of <paramref name="monitors"/> (x, y, width,
    /// height; the primary first), else the same size, no bigger than the primary, centred on it.
    /// </summary>
    public WindowPlacement OnScreen(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, out bool moved)
    {
        var (middleX, middleY) = (X + (Width / 2), Y + (Height / 2));
        moved = false;
        foreach (var m in monitors)
        {
            if (middleX >= m.X && middleX < m.X + m.Width && middleY >= m.Y && middleY < m.Y + m.Height)
            {
                return this;
            }
        }

        if (monitors.Count == 0)
        {
            return this;
        }

        moved = true;
        var primary = monitors[0];
        var width = Math.Min(Width, primary.Width);
        var height = Math.Min(Height, primary.Height);
        return this with { X = primary.X + ((primary.Width - width) / 2), Y = primary.Y + ((primary.Height - height) / 2), Width = width, Height = height };
    }
}
