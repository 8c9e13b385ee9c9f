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
            /// <summary>The level the step belongs to; its index comes first in every key.</summary>
            public readonly LevelEvent levelEvent;

            /// <summary>"Part_" + the step index, at least four digits.</summary>
            public readonly string index;

            /// <summary>Session play time at the step's last progression start, in seconds.</summary>
            public float sessionPlaytimeStart;

            /// <summary>Step <paramref name="index"/> of <paramref name="levelEvent"/>; <see cref="LevelEvent.GetStep"/> keeps one per index.</summary>
            public StepEvent(LevelEvent levelEvent, int index)
            {
                ArgumentNullException.ThrowIfNull(levelEvent);
                this.levelEvent = levelEvent;
                this.index = Padded("Part_", index);
            }

            private string Key => levelEvent.index + ":" + index;

            /// <summary>A design event level + ":" + step + ":" + <paramref name="eventName"/>, with no value.</summary>
            public void CustomEvent(string eventName) => Client.AddDesignEvent(Key + ":" + eventName);

            /// <summary>A design event level + ":" + step + ":" + <paramref name="eventName"/> with <paramref name="eventValue"/>.</summary>
            public void CustomEvent(string eventName, float eventValue) => Client.AddDesignEvent(Key + ":" + eventName, eventValue);

            /// <summary>Progression start under level and step, and the start of the step's play time.</summary>
            public void ProgressionStart()
            {
                Client.AddProgressionEvent(ProgressionStatus.Start, levelEvent.index, index);
                sessionPlaytimeStart = SessionPlaytime;
            }

            /// <summary>Progression complete under level and step, then <see cref="ProgressionTime"/>.</summary>
            public void ProgressionComplete()
            {
                Client.AddProgressionEvent(ProgressionStatus.Complete, levelEvent.index, index);
                ProgressionTime();
            }

            /// <summary>Progression fail under level and step, then <see cref="ProgressionTime"/>.</summary>
            public void ProgressionFailed()
            {
                Client.AddProgressionEvent(ProgressionStatus.Fail, levelEvent.index, index);
                ProgressionTime();
            }

            /// <summary>"Time:" + level + ":" + step with the play time since the step's start, in seconds.</summary>
            public void ProgressionTime() => Client.AddDesignEvent("Time:" + Key, SessionPlaytime - sessionPlaytimeStart);

            /// <summary>A design event "Reset:" + level + ":" + step.</summary>
            public void Reset() => Client.AddDesignEvent("Reset:" + Key);

            /// <summary>A design event "Skip:" + level + ":" + step.</summary>
            public void Skip() => Client.AddDesignEvent("Skip:" + Key);
        }
    }
}
