namespace Reef;

/// <summary>Feeds one frame of input (pointer, touches, keys, text, screen) into the world, once at the start of each frame.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's pointer, touches, keys and text into <paramref name="input"/>; may resize <paramref name="screen"/>. Called once at the start of every frame.</summary>
    void Poll(InputState input, ScreenInfo screen);
}
