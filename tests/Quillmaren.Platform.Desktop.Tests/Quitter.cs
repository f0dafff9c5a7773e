using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Desktop.Tests;

/// <summary>Asks the game to quit on its fifth frame, as the exit page does.</summary>
internal sealed class Quitter : Behaviour
{
    private int _frames;

    protected override void Update()
    {
        if (++_frames == 5)
        {
            Application.Quit();
        }
    }
}
