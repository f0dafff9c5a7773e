namespace Quillmaren.Backend.Admin.Charts;

/// <summary>One line of a line chart: its name, colour and a value per step.</summary>
public sealed record Series(string Name, string Color, IReadOnlyList<double> Values);
