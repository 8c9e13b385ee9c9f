namespace Reef;

/// <summary>Feeds one frame of input (pointer, touches, keys, text, screen) into the world, once at the start of each frame.</summary>
public interface IInputSource
{
    void Poll(InputState input, ScreenInfo screen);
}
