using Reef;
using Reef.Services;

namespace VornicTools.BrioManager;

public static partial class Analytics
{
    public sealed partial class LevelEvent
    {
        /// <summary>One step of a level ("Part_0003"): progression under level and step, timed on the session play time.</summary>
        public sealed class StepEvent
        {
            public readonly LevelEvent levelEvent;

            /// <summary>"Part_" + the step index, at least four digits.</summary>
            public readonly string index;

            /// <summary>Session play time at the step's last progression start, in seconds.</summary>
            public float sessionPlaytimeStart;

            public StepEvent(LevelEvent levelEvent, int index)
            {
                ArgumentNullException.ThrowIfNull(levelEvent);
                this.levelEvent = levelEvent;
                this.index = Padded("Part_", index);
            }

            private string Key => levelEvent.index + ":" + index;

            public void CustomEvent(string eventName) => Client.AddDesignEvent(Key + ":" + eventName);

            public void CustomEvent(string eventName, float eventValue) => Client.AddDesignEvent(Key + ":" + eventName, eventValue);

            public void ProgressionStart()
            {
                Client.AddProgressionEvent(ProgressionStatus.Start, levelEvent.index, index);
                sessionPlaytimeStart = SessionPlaytime;
            }

            public void ProgressionComplete()
            {
                Client.AddProgressionEvent(ProgressionStatus.Complete, levelEvent.index, index);
                ProgressionTime();
            }

            public void ProgressionFailed()
            {
                Client.AddProgressionEvent(ProgressionStatus.Fail, levelEvent.index, index);
                ProgressionTime();
            }

            /// <summary>"Time:" + level + ":" + step with the play time since the step's start, in seconds.</summary>
            public void ProgressionTime() => Client.AddDesignEvent("Time:" + Key, SessionPlaytime - sessionPlaytimeStart);

            public void Reset() => Client.AddDesignEvent("Reset:" + Key);

            public void Skip() => Client.AddDesignEvent("Skip:" + Key);
        }
    }
}
