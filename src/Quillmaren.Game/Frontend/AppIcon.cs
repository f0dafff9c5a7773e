using Quillmaren.Game.Look;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Rendering;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The game's icon, "app_icon": the blue livestock truck of the menu on its farm road under the
/// sky, in the yellow frame of the title sign, painted from the game's own colours at any size.
/// The window, the desktop entry and the notifications all show it.
/// </summary>
public static class AppIcon
{
    /// <summary>The app resource name the notifications give as their large icon.</summary>
    public const string ResourceName = "app_icon";

    /// <summary>The sizes a desktop asks for, from the title bar's to the launcher's.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The sizes a window's title bar and task switcher pick from; the large ones come from the installed icon.</summary>
    public static readonly IReadOnlyList<int> WindowSizes = [16, 24, 32, 48, 64, 128];

    /// <summary>The size the game itself shows (the notification card).</summary>
    public const int ShownSize = 128;

    private static readonly Lazy<IReadOnlyDictionary<string, Texture2D>> DrawnResources =
        new(() => new Dictionary<string, Texture2D> { [ResourceName] = Draw(ShownSize) });

    /// <summary>The app's named pictures, drawn once: the icon under <see cref="ResourceName"/>.</summary>
    public static IReadOnlyDictionary<string, Texture2D> Resources => DrawnResources.Value;

    public static Texture2D Draw(int size)
    {
        var canvas = new IconCanvas(size);

        // Sky over grass, with the road along the bottom.
        canvas.RoundedRect(0.02f, 0.02f, 0.98f, 0.98f, 0.2f, GamePalette.SkyTop, GamePalette.SkyHorizon);
        canvas.RoundedRect(0.02f, 0.6f, 0.98f, 0.98f, 0f, GamePalette.Grass.Shade(0.25f));
        canvas.RoundedRect(0.02f, 0.74f, 0.98f, 0.9f, 0f, GamePalette.Road);
        canvas.RoundedRect(0.12f, 0.81f, 0.3f, 0.83f, 0.01f, GamePalette.RoadLine);
        canvas.RoundedRect(0.42f, 0.81f, 0.6f, 0.83f, 0.01f, GamePalette.RoadLine);
        canvas.RoundedRect(0.72f, 0.81f, 0.9f, 0.83f, 0.01f, GamePalette.RoadLine);

        Truck(canvas);
        canvas.RoundedFrame(0.02f, 0.02f, 0.98f, 0.98f, 0.2f, 0.05f, ModelColors.CabOverYellow);
        canvas.KeepInside(0.02f, 0.02f, 0.98f, 0.98f, 0.2f);
        return canvas.ToTexture();
    }

    /// <summary>The truck from the side, cab to the left, standing on the road.</summary>
    private static void Truck(IconCanvas canvas)
    {
        // The cage on the bed: a top rail and its uprights.
        canvas.RoundedRect(0.4f, 0.3f, 0.88f, 0.335f, 0.01f, ModelColors.MetalGrey);
        for (var post = 0; post < 5; post++)
        {
            var x = 0.405f + (post * 0.115f);
            canvas.RoundedRect(x, 0.3f, x + 0.03f, 0.56f, 0.008f, ModelColors.MetalGrey);
        }

        canvas.RoundedRect(0.38f, 0.54f, 0.9f, 0.62f, 0.015f, ModelColors.Wood);
        canvas.RoundedRect(0.14f, 0.6f, 0.88f, 0.68f, 0.01f, ModelColors.Chassis);

        // Cab with its window and headlight.
        canvas.RoundedRect(0.1f, 0.36f, 0.37f, 0.66f, 0.05f, ModelColors.FlatbedBlue.Shade(0.1f), ModelColors.FlatbedBlue.Shade(-0.15f));
        canvas.RoundedRect(0.15f, 0.4f, 0.32f, 0.51f, 0.025f, ModelColors.Glass);
        canvas.RoundedRect(0.09f, 0.55f, 0.13f, 0.6f, 0.01f, ModelColors.Headlight);

        foreach (var x in (ReadOnlySpan<float>)[0.25f, 0.74f])
        {
            canvas.Circle(x, 0.7f, 0.095f, ModelColors.Tyre);
            canvas.Circle(x, 0.7f, 0.04f, ModelColors.Hub);
        }
    }
}
