using Reef;

namespace Game.Build.Autoplay;

/// <summary>
/// Passes a host's input source through while the bot holds the pointer: the keys reach the game, the person's
/// pointer and touches do not (they would fight the bot's finger). The inner source writes into a scratch state,
/// which is replaced now and then because only the world can clear a state's per-frame lists.
/// </summary>
internal sealed class InputRelay(IInputSource inner)
{
    private const int ScratchTouchLimit = 256;
    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    private InputState _scratch = new();

    public void Poll(InputState input, ScreenInfo screen)
    {
        if (_scratch.Touches.Count > ScratchTouchLimit) _scratch = new InputState();
        inner.Poll(_scratch, screen);
        for (int i = 0; i < s_keys.Length; i++)
            if (s_keys[i] != Key.None) input.SetKey(s_keys[i], _scratch.GetKey(s_keys[i]));
    }
}
