using Quillmaren.Game.LevelData;
using Quillmaren.Game.Look;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// The colours, plants and landmarks of each countryside theme: green meadows with barns and
/// windmills, golden autumn fields with silos, misty highlands with stone towers, a sandy desert
/// with cactus and mesas, and snowfields with log cabins.
/// </summary>
public static class LevelLook
{
    /// <summary>What every camera of the level sees around the scene's shapes; one shared instance per level.</summary>
    public static CameraEnvironment Environment(LevelTheme theme) => theme switch
    {
        LevelTheme.Autumn => Look("#4F86C6", "#F1DDB6", Grass(theme), 95f, 430f, 0.09f),
        LevelTheme.Highland => Look("#46709E", "#C5D3DC", Grass(theme), 60f, 340f, 0.05f),
        LevelTheme.Desert => Look("#3C96DA", "#F5E1B9", Grass(theme), 120f, 520f, 0.035f),
        LevelTheme.Snow => Look("#7FA6CF", "#EDF2F7", Grass(theme), 55f, 330f, 0.02f),
        _ => new CameraEnvironment { SkyTop = GamePalette.SkyTop, SkyHorizon = GamePalette.SkyHorizon, Ground = GamePalette.Grass, FogStart = 110f, FogEnd = 480f },
    };

    /// <summary>The colour of the open ground.</summary>
    public static Color Grass(LevelTheme theme) => theme switch
    {
        LevelTheme.Autumn => Hex("#8C8A3A"),
        LevelTheme.Highland => Hex("#56734A"),
        LevelTheme.Desert => Hex("#D9B57C"),
        LevelTheme.Snow => Hex("#E6ECF1"),
        _ => GamePalette.Grass,
    };

    /// <summary>The gravel by the road and in the yard: sandy in the lowlands, grey in the hills and the snow.</summary>
    public static Color Verge(LevelTheme theme) => theme switch
    {
        LevelTheme.Autumn => Hex("#A8905F"),
        LevelTheme.Highland => Hex("#968F7E"),
        LevelTheme.Desert => Hex("#BF9A64"),
        LevelTheme.Snow => Hex("#A9AFB6"),
        _ => GamePalette.RoadVerge,
    };

    /// <summary>The hills round the edge of the level.</summary>
    public static Color Hills(LevelTheme theme) => theme switch
    {
        LevelTheme.Autumn => Hex("#8E8646"),
        LevelTheme.Highland => Hex("#6B7F66"),
        LevelTheme.Desert => Hex("#B86E45"),
        LevelTheme.Snow => Hex("#F4F7FA"),
        _ => Hex("#5E9444"),
    };

    /// <summary>The kind of a roadside plant, from a number between 0 and 1 drawn for it.</summary>
    public static PropKind Plant(LevelTheme theme, float draw) => theme switch
    {
        LevelTheme.Highland => draw < 0.6f ? PropKind.PineTree : draw < 0.72f ? PropKind.RoundTree : draw < 0.9f ? PropKind.Rock : PropKind.Bush,
        LevelTheme.Autumn => draw < 0.55f ? PropKind.RoundTree : draw < 0.7f ? PropKind.PineTree : draw < 0.85f ? PropKind.Bush : PropKind.HayBale,
        LevelTheme.Desert => draw < 0.45f ? PropKind.Cactus : draw < 0.8f ? PropKind.Rock : PropKind.Bush,
        LevelTheme.Snow => draw < 0.7f ? PropKind.PineTree : draw < 0.85f ? PropKind.Rock : PropKind.RoundTree,
        _ => draw < 0.6f ? PropKind.RoundTree : draw < 0.75f ? PropKind.PineTree : draw < 0.92f ? PropKind.Bush : PropKind.Rock,
    };

    /// <summary>The landmarks of the theme, taken in turn along the road.</summary>
    public static PropKind[] Landmarks(LevelTheme theme) => theme switch
    {
        LevelTheme.Autumn => [PropKind.Silo, PropKind.Barn, PropKind.Windmill, PropKind.Silo, PropKind.Farmhouse],
        LevelTheme.Highland => [PropKind.StoneTower, PropKind.Cabin, PropKind.Windmill, PropKind.StoneTower],
        LevelTheme.Desert => [PropKind.Silo, PropKind.Cactus, PropKind.Cabin, PropKind.Cactus],
        LevelTheme.Snow => [PropKind.Cabin, PropKind.StoneTower, PropKind.Cabin, PropKind.Silo],
        _ => [PropKind.Barn, PropKind.Windmill, PropKind.Farmhouse, PropKind.Silo],
    };

    private static CameraEnvironment Look(string skyTop, string horizon, Color ground, float fogStart, float fogEnd, float chequer) => new()
    {
        SkyTop = Hex(skyTop),
        SkyHorizon = Hex(horizon),
        Ground = ground,
        FogStart = fogStart,
        FogEnd = fogEnd,
        GroundChequer = chequer,
    };

    private static Color Hex(string hex) => Color.FromHex(hex) ?? Color.White;
}
