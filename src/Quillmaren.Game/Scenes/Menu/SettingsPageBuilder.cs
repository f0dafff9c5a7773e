using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// "setingspage": a row per sound with its switch, a pair of buttons in one place of which one
/// shows: green "ON" while the sound plays (pressing it mutes), slate "OFF" while muted. Both
/// sounds start playing, as the menu's music and clicks do on every load. Below them the picture
/// quality (see <see cref="QualityRowBuilder"/>).
/// </summary>
internal static class SettingsPageBuilder
{
    private static readonly Vector2 SwitchSize = new(200f, 80f);

    public static setting_script Build(Transform canvas, GameObject menuPage, AudioSource music, AudioSource click)
    {
        var frame = PageFrame.Create("setingspage", canvas, new Vector2(640f, 540f), new PageLook { Title = "SETTINGS", Ribbon = PagePalette.Blue, Position = new Vector2(0f, 20f) });
        var card = frame.Card;
        var page = frame.Page.AddComponent(new setting_script { Menupage = menuPage, BgM = music, btnsnd = click });

        Row(card, "MusicRow", "MUSIC", 86f);
        var musicOff = Switch(card, "MusicOff_btn", "ON", PagePalette.Go, 86f, page.MusicOff);
        var musicOn = Switch(card, "MusicOn_btn", "OFF", PagePalette.Leave, 86f, page.MusicOn);
        Row(card, "SoundRow", "BUTTON SOUND", 196f);
        var soundOff = Switch(card, "Soundoff_btn", "ON", PagePalette.Go, 196f, page.SoundOff);
        var soundOn = Switch(card, "SoundOn_btn", "OFF", PagePalette.Leave, 196f, page.SoundOn);
        QualityRowBuilder.Build(card, 306f);
        musicOn.SetActive(false);
        soundOn.SetActive(false);
        page.MusicOff_btn = musicOff;
        page.MusicOn_btn = musicOn;
        page.Soundoff_btn = soundOff;
        page.SoundOn_btn = soundOn;

        var home = PageWidgets.Button("Home", card, "BACK", PagePalette.Leave, PageWidgets.TopCentre, new Vector2(0f, 420f), new Vector2(300f, 82f));
        home.OnClick += page.Home;
        frame.Page.AddComponent(new BackKeyButton { Back = home });
        return page;
    }

    internal static void Row(Transform card, string name, string label, float y)
    {
        var row = PageWidgets.Top(name, card, new Vector2(0f, y), new Vector2(560f, 92f));
        PageWidgets.Image(row, PagePalette.Chip, 18f);
        var text = PageWidgets.Box("Label", row.Transform, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(300f, 60f));
        PageWidgets.Text(text, label, 32f, PagePalette.Ink, bold: true, TextAlignment.MiddleLeft);
    }

    private static GameObject Switch(Transform card, string name, string caption, ButtonStyle style, float y, Action press)
    {
        var button = PageWidgets.Button(name, card, caption, style, PageWidgets.TopCentre, new Vector2(160f, y + 8f), SwitchSize, 34f);
        button.OnClick += press;
        return button.GameObject;
    }
}
