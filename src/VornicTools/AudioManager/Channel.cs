namespace VornicTools.AudioManager;

public sealed partial class AudioManager
{
    /// <summary>A channel built at start: its identity and its players, the front one triggered longest ago.</summary>
    public readonly struct Channel(Channels channel, Queue<AudioObject> audioObjects)
    {
        public readonly Channels channel = channel;

        public readonly Queue<AudioObject> audioObjects = audioObjects;
    }
}
