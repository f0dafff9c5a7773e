using Quillmaren.Game.Models;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>The colours and plants of each countryside theme.</summary>
public static class LevelLook
{
    /// <summary>What every camera of the level sees around the scene's shapes; one shared instance per level.</summary>
    public static CameraEnvironment Environment(LevelTheme theme) => new()
    {
        SkyTop = theme == LevelTheme.Highland ? GamePalette.SkyTop.Shade(-0.08f) : GamePalette.SkyTop,
        SkyHorizon = theme == LevelTheme.Autumn ? GamePalette.SkyHorizon.Shade(0.02f) : GamePalette.SkyHorizon,
        Ground = Grass(theme),
        FogStart = 110f,
        FogEnd = 480f,
    };

    public static Color Grass(LevelTheme theme) => theme switch
    {
        LevelTheme.Autumn => Color.Lerp(GamePalette.Grass, ModelColors.Hay, 0.28f),
        LevelTheme.Highland => GamePalette.Grass.Shade(-0.12f),
        _ => GamePalette.Grass,
    };

    /// <summary>The kind of a roadside plant, from a number between 0 and 1 drawn for it.</summary>
    public static PropKind Plant(LevelTheme theme, float draw) => theme switch
    {
        LevelTheme.Highland => draw < 0.6f ? PropKind.PineTree : draw < 0.75f ? PropKind.RoundTree : draw < 0.9f ? PropKind.Rock : PropKind.Bush,
        LevelTheme.Autumn => draw < 0.55f ? PropKind.RoundTree : draw < 0.7f ? PropKind.PineTree : draw < 0.85f ? PropKind.Bush : PropKind.HayBale,
        _ => draw < 0.6f ? PropKind.RoundTree : draw < 0.75f ? PropKind.PineTree : draw < 0.92f ? PropKind.Bush : PropKind.Rock,
    };
}
