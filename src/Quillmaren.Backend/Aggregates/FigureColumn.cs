namespace Quillmaren.Backend.Aggregates;

/// <summary>Whom one column of a figure counts: every player, the players of one variant, or those in no variant of the experiment.</summary>
public sealed record FigureColumn(ColumnKind Kind, string Variant = "")
{
    public static FigureColumn All { get; } = new(ColumnKind.All);

    public static FigureColumn NoVariant { get; } = new(ColumnKind.NoVariant);

    /// <summary>What the page calls it: "all players", "variant B", "no variant".</summary>
    public string Label => Kind switch
    {
        ColumnKind.All => "all players",
        ColumnKind.Variant => "variant " + Variant,
        _ => "no variant",
    };

    /// <summary>What the page's element ids end with for this column: "all", "B", "none".</summary>
    public string Id => Kind switch
    {
        ColumnKind.All => "all",
        ColumnKind.Variant => Variant,
        _ => "none",
    };
}

public enum ColumnKind
{
    All,
    Variant,
    NoVariant,
}
