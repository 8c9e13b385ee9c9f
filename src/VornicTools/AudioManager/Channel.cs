namespace VornicTools.AudioManager;

public sealed partial class AudioManager
{
    /// <summary>A channel built at start: its identity and its players, the front one triggered longest ago.</summary>
    public readonly struct Channel(Channels channel, Queue<AudioObject> audioObjects)
    {
        /// <summary>Which channel this is.</summary>
        public readonly Channels channel = channel;

        /// <summary>The channel's players; the front one was triggered longest ago and plays the next sound.</summary>
        public readonly Queue<AudioObject> audioObjects = audioObjects;
    }
}
