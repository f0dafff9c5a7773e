using Quillmaren.Platform.Core;

namespace Quillmaren.Platform.Input;

/// <summary>Where input comes from: the window backend reads its devices into the state at the start of a frame.</summary>
public interface IInputSource
{
    void Poll(InputState state, ScreenInfo screen);
}
