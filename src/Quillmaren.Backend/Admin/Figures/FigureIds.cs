using Quillmaren.Backend.Aggregates;

namespace Quillmaren.Backend.Admin.Figures;

/// <summary>A figure's element ids: as they are alone, with the column's id after them when the figures are split ("ads-B").</summary>
internal static class FigureIds
{
    public static string Of(string id, FigureColumn? column) => column is null ? id : id + "-" + column.Id;
}
