using System.Text.Json;

namespace Quillmaren.App;

/// <summary>Writes a run report as one JSON object, to a file or to standard output ("-").</summary>
internal static class ReportWriter
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    public static void Write(RunReport report, string target)
    {
        var text = JsonSerializer.Serialize(report, Json);
        if (target == "-")
        {
            Console.Out.WriteLine(text);
            return;
        }

        var path = Path.GetFullPath(target);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text + Environment.NewLine);
    }
}
