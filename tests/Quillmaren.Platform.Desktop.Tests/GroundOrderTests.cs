/*
 * Checks that a flat shape at exactly the ground's height is not hidden by the ground, which is
 * drawn later at the same depth. The scene holds a camera, a sun and a blue mat, and the test
 * reads a block of pixels from the middle of the tenth frame.
 */
using System.Numerics;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Desktop.Hosting;
using Quillmaren.Platform.Rendering;
using Quillmaren.Testing.Display;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class GroundOrderTests
{
    /// <summary>The ground is drawn after what lies on it; a mat exactly at its height must still win.</summary>
    [DisplayFact]
    public void A_shape_lying_flat_at_ground_height_shows_over_the_ground()
    {
        using var fixture = new WindowFixture();
        fixture.Registry.Register("Mat", _ =>
        {
            var camera = new GameObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 2f, 0f);
            // From 2 m up, this direction meets the ground at z = 10, the mat's centre, so the mat
            // fills the middle of the picture.
            camera.Transform.Rotation = Orientation.LookRotation(new Vector3(0f, -2f, 10f), Vector3.UnitY);
            camera.AddComponent<Camera>();
            new GameObject("Sun").AddComponent<DirectionalLight>();
            var mat = new GameObject("Mat");
            mat.Transform.Position = new Vector3(0f, 0f, 10f);
            var shape = mat.AddComponent<ShapeRenderer>();
            shape.Shape = Shape.Plane;
            shape.Size = new Vector3(6f, 1f, 6f);
            shape.Color = new Color(0.1f, 0.2f, 0.95f);
        });
        fixture.Engine.Start("Mat");
        var path = fixture.FileInDataDir("mat.png");

        DesktopHost.Run(fixture.Engine, new DesktopOptions { FixedDt = 1f / 60f, MaxFrames = 10, ScreenshotPath = path, Audio = false });

        TestPictures.Keep(path);
        var picture = new Screenshot(path);
        var middle = ((picture.Width / 2) - 40, (picture.Height / 2) - 12, 80, 16);
        // The share must be exactly 1: a single ground pixel showing through in the 80 by 16 block
        // fails the test.
        Assert.Equal(1.0, picture.Share(middle, pixel => pixel.B > 2 * pixel.G && pixel.B > 2 * pixel.R));
    }
}
