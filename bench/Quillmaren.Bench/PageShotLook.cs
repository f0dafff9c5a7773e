using System.Globalization;

namespace Quillmaren.Bench;

/// <summary>
/// How the page pictures are taken: the language, the UI scale and the window size, read from
/// "--language CODE", "--ui-scale PERCENT" and "--size WIDTHxHEIGHT" after the folder.
/// </summary>
internal sealed record PageShotLook(string Language, int UiScalePercent, int Width, int Height)
{
    public static readonly PageShotLook Default = new("en", 100, 1280, 720);

    public static PageShotLook Parse(IReadOnlyList<string> args)
    {
        var look = Default;
        for (var i = 0; i + 1 < args.Count; i += 2)
        {
            var value = args[i + 1];
            look = args[i] switch
            {
                "--language" => look with { Language = value },
                "--ui-scale" => look with { UiScalePercent = int.Parse(value, CultureInfo.InvariantCulture) },
                "--size" => ParseSize(look, value),
                _ => throw new ArgumentException($"unknown page-shot option {args[i]}; use --language, --ui-scale or --size"),
            };
        }

        return look;
    }

    private static PageShotLook ParseSize(PageShotLook look, string value)
    {
        var parts = value.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var width) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var height))
        {
            throw new ArgumentException($"--size {value} is not WIDTHxHEIGHT");
        }

        return look with { Width = width, Height = height };
    }
}
