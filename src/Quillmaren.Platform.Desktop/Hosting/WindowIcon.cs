using Raylib_cs;
using Picture = Quillmaren.Platform.Rendering.Texture2D;

namespace Quillmaren.Platform.Desktop.Hosting;

/// <summary>Gives the open window its icon at several sizes; the desktop picks the one that fits its title bar or task list.</summary>
internal static class WindowIcon
{
    public static unsafe void Set(IReadOnlyList<Picture> sizes)
    {
        if (sizes.Count == 0)
        {
            return;
        }

        var pinned = new PinnedImage[sizes.Count];
        try
        {
            var images = new Image[sizes.Count];
            for (var i = 0; i < sizes.Count; i++)
            {
                pinned[i] = new PinnedImage(sizes[i]);
                images[i] = pinned[i].Image;
            }

            // The window copies the pixels, so they need not outlive the call.
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var image in pinned)
            {
                image?.Dispose();
            }
        }
    }
}
