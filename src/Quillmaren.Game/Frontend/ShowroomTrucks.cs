using System.Globalization;

namespace Quillmaren.Game.Frontend;

/// <summary>What the showroom sells: the cash price of each truck for sale and the tag its model carries.</summary>
public static class ShowroomTrucks
{
    /// <summary>The trucks of the showroom, 1 to 6; truck 6 has a price but no model.</summary>
    public const int Count = 6;

    /// <summary>The cash a purchase takes for truck 2 to 6; null for truck 1, which is never sold, and for a number out of range.</summary>
    public static int? Price(int truck) => truck switch
    {
        2 => 5000,
        3 => 10000,
        4 => 20000,
        5 => 30000,
        6 => 40000,
        _ => null,
    };

    /// <summary>The tag of truck <paramref name="truck"/>'s showroom model: "car1" to "car5".</summary>
    public static string ModelTag(int truck) => "car" + truck.ToString(CultureInfo.InvariantCulture);
}
