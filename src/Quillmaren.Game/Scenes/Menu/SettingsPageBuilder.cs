using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Language;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Audio;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// "setingspage": one row per setting, a label on the left and its control on the right, in two
/// columns (the first half of the rows on the left) so the card stays short enough that its
/// letters keep their size on a small window at a large UI scale, then BACK under both. The sound rows hold a pair of buttons in one place of which one shows: green "ON" while
/// the sound plays (pressing it mutes), slate "OFF" while muted; both sounds start playing, as
/// the menu's music and clicks do on every load. The picture quality and the driving rows (engine
/// volume, ghost) follow.
/// A new setting is one more entry in the rows.
/// </summary>
internal static class SettingsPageBuilder
{
    private const float FirstRowY = 64f;
    private const float RowPitch = 88f;
    private const float RowHeight = 78f;
    private const float RowWidth = 540f;
    private const float ColumnGap = 24f;
    private const float NoteHeight = 92f;
    private const float NoteSize = 24f;

    /// <summary>From a row's centre to its control's centre.</summary>
    private const float ControlOffset = (RowWidth / 2f) - 20f - (SwitchWidth / 2f);

    private const float SwitchWidth = 220f;
    private static readonly Vector2 SwitchSize = new(SwitchWidth, 70f);
    private static readonly Vector2 StepSize = new(60f, 70f);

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
        var leftRows = (Rows.Length + 1) / 2;
        var backY = FirstRowY + MathF.Max(ColumnHeight(Rows[..leftRows]), ColumnHeight(Rows[leftRows..])) + 8f;
        var cardSize = new Vector2((2f * RowWidth) + ColumnGap + 56f, backY + 106f);
        var frame = PageFrame.Create("setingspage", canvas, cardSize, new PageLook { Title = Words.Get("settings.title"), Ribbon = PagePalette.Blue, Position = new Vector2(0f, 16f) });
        var card = frame.Card;
        var page = frame.Page.AddComponent(new setting_script { Menupage = menuPage, BgM = music, btnsnd = click });
        var y = FirstRowY;
        for (var i = 0; i < Rows.Length; i++)
        {
            if (i == leftRows)
            {
                y = FirstRowY;
            }

            var row = Rows[i];
            var centreX = (i < leftRows ? -0.5f : 0.5f) * (RowWidth + ColumnGap);
            Row(card, row, centreX, y);
            row.BuildControl(new SettingsRowPlace(card, new Vector2(centreX + ControlOffset, y + 4f), page, controlsPage));
            y += RowPitch + (row.NoteId is null ? 0f : NoteHeight);
        }

        var home = PageWidgets.Button("Home", card, Words.Get("common.back"), PagePalette.Leave, PageWidgets.TopCentre, new Vector2(0f, backY), new Vector2(300f, 82f));
        home.OnClick += page.Home;
        return page;
    }

    private static float ColumnHeight(SettingsRow[] rows) => rows.Sum(row => RowPitch + (row.NoteId is null ? 0f : NoteHeight)) - (RowPitch - RowHeight);

    /// <summary>−, a figure, +: a stepped setting's control; returns the figure's label.</summary>
    internal static UiText Stepper(SettingsRowPlace at, (string Down, string Value, string Up) names, Action smaller, Action larger)
    {
        var across = new Vector2((SwitchWidth - StepSize.X) / 2f, 0f);
        PageWidgets.Button(names.Down, at.Card, "-", PagePalette.Again, PageWidgets.TopCentre, at.Control - across, StepSize, 34f).OnClick += smaller;
        PageWidgets.Button(names.Up, at.Card, "+", PagePalette.Again, PageWidgets.TopCentre, at.Control + across, StepSize, 34f).OnClick += larger;
        var value = PageWidgets.Top(names.Value, at.Card, at.Control, new Vector2(SwitchWidth - (2f * StepSize.X) - 4f, StepSize.Y));
        var figure = PageWidgets.Text(value, "", 28f, PagePalette.Ink, bold: true);

        // A figure and its unit stay on one line; a long one shrinks instead.
        figure.Wrap = false;
        return figure;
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
        setting.Value = Stepper(at, ("UiScaleDown", "UiScaleValue", "UiScaleUp"), setting.Smaller, setting.Larger);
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

    private static void Row(Transform card, SettingsRow setting, float centreX, float y)
    {
        var height = RowHeight + (setting.NoteId is null ? 0f : NoteHeight);
        var row = PageWidgets.Top(setting.Name, card, new Vector2(centreX, y), new Vector2(RowWidth, height));
        PageWidgets.Image(row, PagePalette.Chip, 18f);
        var labelWidth = RowWidth - SwitchWidth - 64f;
        var text = PageWidgets.Box("Label", row.Transform, new Vector2(0f, 0f), new Vector2(20f, (RowHeight - 64f) / 2f), new Vector2(labelWidth, 64f));
        PageWidgets.Text(text, Words.Get(setting.LabelId), 28f, PagePalette.Ink, bold: true, TextAlignment.MiddleLeft);
        if (setting.NoteId is { } note)
        {
            // The sentence runs below the label and the control, across the whole row.
            var line = PageWidgets.Box("Note", row.Transform, new Vector2(0f, 0f), new Vector2(20f, RowHeight - 4f), new Vector2(RowWidth - 40f, NoteHeight - 8f));
            PageWidgets.Text(line, Words.Get(note), NoteSize, PagePalette.Ink, bold: false, TextAlignment.UpperLeft);
        }
    }

    internal static UiButton Control(SettingsRowPlace at, string name, string caption, ButtonStyle style, Action press)
    {
        var button = PageWidgets.Button(name, at.Card, caption, style, PageWidgets.TopCentre, at.Control, SwitchSize, 30f);
        button.OnClick += press;
        return button;
    }
}
