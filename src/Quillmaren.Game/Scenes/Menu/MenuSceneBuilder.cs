using System.Numerics;
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Models;
using Quillmaren.Game.Scenes.Common;
using Quillmaren.Game.Scenes.Level.Pages;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Scenes.Menu;

/// <summary>
/// "Menu_Vel": the title, the fifteen level buttons (locked ones greyed) and a row of trucks to
/// drive, over the turning truck.
/// </summary>
public static class MenuSceneBuilder
{
    public const string Name = "Menu_Vel";

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);

    public static void Build()
    {
        ShowroomStage.Build(Car_Selection.SelectedCar);
        var canvas = new GameObject("Menu_UI");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var menu = canvas.AddComponent<LevelMenu>();

        var title = PageWidgets.Box("Title", canvas.Transform, TopRight, new Vector2(-40f, 36f), new Vector2(620f, 90f));
        PageWidgets.Text(title, "QUILLMAREN", 64f, GamePalette.Text, bold: true).OutlineWidth = 3f;
        var subtitle = PageWidgets.Box("Subtitle", canvas.Transform, TopRight, new Vector2(-40f, 118f), new Vector2(620f, 40f));
        PageWidgets.Text(subtitle, "Truck transport  ·  cash " + Prefs.GetInt(StoredKeys.TotalCash), 26f, GamePalette.Text, bold: false).OutlineWidth = 2f;

        BuildLevelGrid(canvas.Transform, menu);
        BuildTruckRow(canvas.Transform, menu);
        var hint = PageWidgets.Box("Hint", canvas.Transform, TopLeft, new Vector2(24f, 24f), new Vector2(520f, 36f));
        PageWidgets.Text(hint, "Pick a truck, then a level", 24f, GamePalette.Text, bold: true, TextAlignment.MiddleLeft).OutlineWidth = 2f;
    }

    private static void BuildLevelGrid(Transform canvas, LevelMenu menu)
    {
        const int columns = 5;
        for (var level = GameScenes.MinLevel; level <= GameScenes.MaxLevel; level++)
        {
            var column = (level - 1) % columns;
            var row = (level - 1) / columns;
            var open = LevelMenu.IsOpen(level);
            var position = new Vector2(-40f - ((columns - 1 - column) * 120f), 190f + (row * 112f));
            var button = PageWidgets.Button("Level" + level, canvas, level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                open ? PagePalette.Go : PagePalette.Leave, TopRight, position, new Vector2(104f, 96f), captionSize: 38f);
            button.Interactable = open;
            var chosen = level;
            button.OnClick += () => menu.PickLevel(chosen);
        }
    }

    private static void BuildTruckRow(Transform canvas, LevelMenu menu)
    {
        for (var truck = 1; truck <= TruckModels.Count; truck++)
        {
            var chosen = truck;
            var style = truck == Car_Selection.SelectedCar ? PagePalette.Video : PagePalette.Again;
            var button = PageWidgets.Button("Truck" + truck, canvas, "Truck " + truck, style, new Vector2(0f, 1f),
                new Vector2(24f + ((truck - 1) * 150f), -24f), new Vector2(138f, 70f), captionSize: 26f);
            button.OnClick += () => menu.PickTruck(chosen);
        }
    }
}
