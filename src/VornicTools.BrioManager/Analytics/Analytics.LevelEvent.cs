using System.Globalization;
using Reef;
using Reef.Services;

namespace VornicTools.BrioManager;

public static partial class Analytics
{
    /// <summary>
    /// One level's analytics: progression under its index (and its id, when it has one) and design events, some
    /// under the index alone, some under index and world (see <see cref="indexAndWorld"/>).
    /// </summary>
    public sealed partial class LevelEvent
    {
        /// <summary>"Level_" + the index, at least four digits.</summary>
        public readonly string index;

        /// <summary>"LvlId_" + the id given at creation; null without one.</summary>
        public readonly string? id;

        /// <summary>True when an id was given: progression events are sent under <see cref="id"/> too.</summary>
        public readonly bool hasId;

        /// <summary>"World_" + the world index, at least four digits; null until a world is set.</summary>
        public string? world;

        /// <summary><see cref="index"/>, or index + ":" + <see cref="world"/> once a world is set.</summary>
        public string indexAndWorld;

        /// <summary>True once <see cref="SetWorld"/> was called.</summary>
        public bool hasWorld;

        /// <summary>Session play time at the last progression start, in seconds.</summary>
        public float sessionPlaytimeStart;

        private readonly Dictionary<int, StepEvent> stepEvents = [];
        private StepEvent? bStepEvent;

        /// <summary>Level <paramref name="index"/>, with its own <paramref name="id"/> when it has one (null or empty: none).</summary>
        public LevelEvent(int index, string? id)
        {
            this.index = Padded("Level_", index);
            indexAndWorld = this.index;
            if (!string.IsNullOrEmpty(id))
            {
                this.id = "LvlId_" + id;
                hasId = true;
            }
        }

        /// <summary>Puts the level in world <paramref name="index"/>: the events keyed by index and world carry it from now on.</summary>
        public LevelEvent SetWorld(int index)
        {
            world = Padded("World_", index);
            indexAndWorld = this.index + ":" + world;
            hasWorld = true;
            return this;
        }

        /// <summary>The step of <paramref name="index"/>, made on first lookup.</summary>
        public StepEvent GetStep(int index)
        {
            if (!stepEvents.TryGetValue(index, out bStepEvent))
            {
                bStepEvent = new StepEvent(this, index);
                stepEvents.Add(index, bStepEvent);
            }
            return bStepEvent;
        }

        /// <summary>A design event index + ":" + <paramref name="eventName"/>, with no value.</summary>
        public void CustomEvent(string eventName) => Client.AddDesignEvent(index + ":" + eventName);

        /// <summary>A design event index + ":" + <paramref name="eventName"/> with <paramref name="eventValue"/>.</summary>
        public void CustomEvent(string eventName, float eventValue) => Client.AddDesignEvent(index + ":" + eventName, eventValue);

        /// <summary>Progression start under the index (and id), and the start of the level's play time.</summary>
        public void ProgressionStart()
        {
            Client.AddProgressionEvent(ProgressionStatus.Start, index);
            if (hasId) Client.AddProgressionEvent(ProgressionStatus.Start, id!);
            sessionPlaytimeStart = SessionPlaytime;
        }

        /// <summary>Progression complete under the index (and id), then <see cref="ProgressionTime"/>.</summary>
        public void ProgressionComplete()
        {
            Client.AddProgressionEvent(ProgressionStatus.Complete, index);
            if (hasId) Client.AddProgressionEvent(ProgressionStatus.Complete, id!);
            ProgressionTime();
        }

        /// <summary>Progression fail under the index (and id), then <see cref="ProgressionTime"/>.</summary>
        public void ProgressionFailed()
        {
            Client.AddProgressionEvent(ProgressionStatus.Fail, index);
            if (hasId) Client.AddProgressionEvent(ProgressionStatus.Fail, id!);
            ProgressionTime();
        }

        /// <summary>"Time:" + index with the play time since the last progression start, in seconds.</summary>
        public void ProgressionTime() => Client.AddDesignEvent("Time:" + index, SessionPlaytime - sessionPlaytimeStart);

        /// <summary>A design event "Reset:" + index.</summary>
        public void Reset() => Client.AddDesignEvent("Reset:" + index);

        /// <summary>A design event "Skip:" + index.</summary>
        public void Skip() => Client.AddDesignEvent("Skip:" + index);

        /// <summary>The money the level offers and the wallet's total.</summary>
        public void Money(int value, int valueInWallet)
        {
            Client.AddDesignEvent("ClaimableMoney:" + indexAndWorld, value);
            Client.AddDesignEvent("TotalMoney:" + indexAndWorld, valueInWallet);
        }

        /// <summary>A design event "Score:" + index and world with <paramref name="value"/>.</summary>
        public void Score(int value) => Client.AddDesignEvent("Score:" + indexAndWorld, value);

        /// <summary>A design event "Progression:" + index and world with <paramref name="value"/> (percent).</summary>
        public void Progression(int value) => Client.AddDesignEvent("Progression:" + indexAndWorld, value);

        /// <summary>A design event "PlayerPerformance:" + index and world + ":" + <paramref name="name"/> + ":" + the value.</summary>
        public void PlayerPerformance(string name, int value)
            => Performance(name, value.ToString(CultureInfo.InvariantCulture));

        /// <summary>The value is written in the current culture's general format (3.5 or 3,5).</summary>
        public void PlayerPerformance(string name, float value)
            => Performance(name, value.ToString(CultureInfo.CurrentCulture));

        /// <summary>As the other overloads, with the value as given.</summary>
        public void PlayerPerformance(string name, string value) => Performance(name, value);

        /// <summary>name + "Lvl:" + index and world + ":" + the upgrade level (DamageLvl:Level_0007:4).</summary>
        public void IncrementalUpgrade(string name, int level)
            => Client.AddDesignEvent(name + "Lvl:" + indexAndWorld + ":" + level.ToString(CultureInfo.InvariantCulture));

        /// <summary>A design event "OfflineReward:" + index and world with the reward collected.</summary>
        public void IncrementalOfflineReward(int value) => Client.AddDesignEvent("OfflineReward:" + indexAndWorld, value);

        private void Performance(string name, string value)
            => Client.AddDesignEvent("PlayerPerformance:" + indexAndWorld + ":" + name + ":" + value);
    }
}
