namespace VornicTools.AudioManager;

public sealed partial class AudioManager
{
    /// <summary>One configured channel: its name, how many sounds it plays at once, and its sounds.</summary>
    public struct ChannelData
    {
        /// <summary>Names the channel's object and its players ("SFX" makes "SFX_1", "SFX_2" …).</summary>
        public string name;

        /// <summary>How many sounds it plays at once; clamped to 1..999.</summary>
        public int maxAudioSources;

        /// <summary>Whether a player may restart the clip it is still playing.</summary>
        public bool canOverride;

        /// <summary>The channel's sounds; its identity is the first one's channel.</summary>
        public List<AudioData> audioDataList;

        /// <summary>A channel named <paramref name="name"/> with <paramref name="maxAudioSources"/> players over <paramref name="audioDataList"/>.</summary>
        public ChannelData(string name, int maxAudioSources, bool canOverride, List<AudioData> audioDataList)
        {
            this.name = name;
            this.maxAudioSources = maxAudioSources;
            this.canOverride = canOverride;
            this.audioDataList = audioDataList;
        }
    }
}
