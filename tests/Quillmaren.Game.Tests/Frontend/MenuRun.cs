using Quillmaren.Game.Scenes.Menu;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Testing;

namespace Quillmaren.Game.Tests.Frontend;

/// <summary>Boots the menu scene with an optional stored progress and the player's ways through it.</summary>
internal static class MenuRun
{
    public static GameHarness Boot(int? levelsUnlocked = null, HarnessOptions? options = null)
    {
        options ??= new HarnessOptions();
        options.Scene ??= MenuSceneBuilder.Name;
        var game = GameHarness.Start(options);
        if (levelsUnlocked is { } unlocked)
        {
            game.Prefs.SetInt("LevelsUnlocked", unlocked);
            game.Engine.Scenes.LoadScene(MenuSceneBuilder.Name);
        }

        game.Step();
        return game;
    }

    /// <summary>Presses a button of a showing page the way the player does and lets the frame run.</summary>
    public static void Press(this GameHarness game, string page, string button)
    {
        Assert.True(game.Button(page, button).Click(), $"{button} on {page} could not be pressed");
        game.Step();
    }

    /// <summary>The phone's back key (Escape), down for one frame.</summary>
    public static void PressBack(this GameHarness game)
    {
        game.Engine.Input.SetKey(Key.Escape, true);
        game.Step();
        game.Engine.Input.SetKey(Key.Escape, false);
        game.Step();
    }

    public static bool Showing(this GameHarness game, string name) => game.FindObject(name) is not null;
}
