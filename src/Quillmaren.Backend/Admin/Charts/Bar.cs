namespace Quillmaren.Backend.Admin.Charts;

/// <summary>One bar: what it is, its length in the chart's own unit, and the number written beside it.</summary>
public sealed record Bar(string Label, double Value, string Text);
