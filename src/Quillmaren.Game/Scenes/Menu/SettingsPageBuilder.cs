using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// "setingspage": one row per setting, a label on the left and its control on the right, then
/// BACK. The sound rows hold a pair of buttons in one place of which one shows: green "ON" while
/// the sound plays (pressing it mutes), slate "OFF" while muted; both sounds start playing, as
/// the menu's music and clicks do on every load. The picture quality and the driving rows (engine
/// volume, ghost) follow.
/// A new setting is one more entry in the rows.
/// </summary>
internal static class SettingsPageBuilder
{
    private const float FirstRowY = 70f;
    private const float RowPitch = 90f;
    private const float RowHeight = 78f;
    private const float NoteHeight = 44f;
    private static readonly Vector2 SwitchSize = new(220f, 70f);

    private static readonly SettingsRow[] Rows =
    [
        new("MusicRow", "settings.music", MusicSwitch),
        new("SoundRow", "settings.button.sound", SoundSwitch),
        new("UiScaleRow", "settings.ui.scale", UiScaleStepper),
        new("LanguageRow", "settings.language", LanguageButton),
        new("ControlsRow", "settings.controls", ControlsButton),
        new("QualityRow", "settings.quality", QualityRowBuilder.Build),
        new("EngineRow", "settings.engine", DrivingSettingsBuilder.EngineVolume),
        new("GhostRow", "settings.ghost", DrivingSettingsBuilder.GhostSwitch),
        new("UsageRow", "settings.usage", UsageSwitch, "settings.usage.note"),
    ];

    public static setting_script Build(Transform canvas, GameObject menuPage, AudioSource music, AudioSource click, GameObject controlsPage)
    {
        var backY = FirstRowY + (Rows.Length * RowPitch) + (Rows.Count(row => row.NoteId is not null) * NoteHeight) + 10f;
        var frame = PageFrame.Create("setingspage", canvas, new Vector2(680f, backY + 110f), new PageLook { Title = Words.Get("settings.title"), Ribbon = PagePalette.Blue, Position = new Vector2(0f, 16f) });
        var card = frame.Card;
        var page = frame.Page.AddComponent(new setting_script { Menupage = menuPage, BgM = music, btnsnd = click });
        var y = FirstRowY;
        foreach (var row in Rows)
        {
            Row(card, row, y);
            row.BuildControl(new SettingsRowPlace(card, y, page, controlsPage));
            y += RowPitch + (row.NoteId is null ? 0f : NoteHeight);
        }

        var home = PageWidgets.Button("Home", card, Words.Get("common.back"), PagePalette.Leave, PageWidgets.TopCentre, new Vector2(0f, backY), new Vector2(300f, 82f));
        home.OnClick += page.Home;
        return page;
    }

    private static void MusicSwitch(SettingsRowPlace at)
    {
        var page = at.Page;
        page.MusicOff_btn = Control(at, "MusicOff_btn", Words.Get("common.on"), PagePalette.Go, page.MusicOff).GameObject;
        page.MusicOn_btn = Control(at, "MusicOn_btn", Words.Get("common.off"), PagePalette.Leave, page.MusicOn).GameObject;
        page.MusicOn_btn.SetActive(false);
    }

    private static void SoundSwitch(SettingsRowPlace at)
    {
        var page = at.Page;
        page.Soundoff_btn = Control(at, "Soundoff_btn", Words.Get("common.on"), PagePalette.Go, page.SoundOff).GameObject;
        page.SoundOn_btn = Control(at, "SoundOn_btn", Words.Get("common.off"), PagePalette.Leave, page.SoundOn).GameObject;
        page.SoundOn_btn.SetActive(false);
    }

    private static void UiScaleStepper(SettingsRowPlace at)
    {
        var setting = at.Page.GameObject.AddComponent<UiScaleSetting>();
        var step = new Vector2(64f, SwitchSize.Y);
        var smaller = PageWidgets.Button("UiScaleDown", at.Card, "-", PagePalette.Again, PageWidgets.TopCentre, new Vector2(170f - 78f, at.Y + 4f), step, 34f);
        smaller.OnClick += setting.Smaller;
        setting.Value = PageWidgets.Text(PageWidgets.Top("UiScaleValue", at.Card, new Vector2(170f, at.Y + 4f), new Vector2(92f, SwitchSize.Y)), "", 28f, PagePalette.Ink, bold: true);
        var larger = PageWidgets.Button("UiScaleUp", at.Card, "+", PagePalette.Again, PageWidgets.TopCentre, new Vector2(170f + 78f, at.Y + 4f), step, 34f);
        larger.OnClick += setting.Larger;
    }

    private static void LanguageButton(SettingsRowPlace at)
    {
        var language = at.Page.GameObject.AddComponent<LanguageSwitch>();
        Control(at, "Language_btn", Languages.Current.Name, PagePalette.Again, language.Next);
    }

    private static void ControlsButton(SettingsRowPlace at)
    {
        var page = at.Page.GameObject;
        Control(at, "Controls_btn", Words.Get("settings.change"), PagePalette.Again, () =>
        {
            page.SetActive(false);
            at.ControlsPage.SetActive(true);
        });
    }

    private static void UsageSwitch(SettingsRowPlace at)
    {
        var usage = at.Page.GameObject.AddComponent<UsageDataSwitch>();
        usage.ShareOff_btn = Control(at, "ShareOff_btn", Words.Get("common.on"), PagePalette.Go, usage.ShareOff).GameObject;
        usage.ShareOn_btn = Control(at, "ShareOn_btn", Words.Get("common.off"), PagePalette.Leave, usage.ShareOn).GameObject;
    }

    private static void Row(Transform card, SettingsRow setting, float y)
    {
        var height = RowHeight + (setting.NoteId is null ? 0f : NoteHeight);
        var row = PageWidgets.Top(setting.Name, card, new Vector2(0f, y), new Vector2(600f, height));
        PageWidgets.Image(row, PagePalette.Chip, 18f);
        var text = PageWidgets.Box("Label", row.Transform, new Vector2(0f, 0f), new Vector2(24f, (RowHeight - 60f) / 2f), new Vector2(330f, 60f));
        PageWidgets.Text(text, Words.Get(setting.LabelId), 30f, PagePalette.Ink, bold: true, TextAlignment.MiddleLeft);
        if (setting.NoteId is { } note)
        {
            // The sentence runs below the label and the control, across the whole row.
            var line = PageWidgets.Box("Note", row.Transform, new Vector2(0f, 0f), new Vector2(24f, RowHeight - 6f), new Vector2(552f, NoteHeight - 4f));
            PageWidgets.Text(line, Words.Get(note), 18f, PagePalette.Ink, bold: false, TextAlignment.MiddleLeft);
        }
    }

    internal static UiButton Control(SettingsRowPlace at, string name, string caption, ButtonStyle style, Action press)
    {
        var button = PageWidgets.Button(name, at.Card, caption, style, PageWidgets.TopCentre, new Vector2(170f, at.Y + 4f), SwitchSize, 30f);
        button.OnClick += press;
        return button;
    }
}
