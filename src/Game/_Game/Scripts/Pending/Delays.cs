/*
 * Stores each action with its absolute due time in the current world's system, whose AfterRoutines
 * pass collects the due ones, then invokes them in queueing order.
 */
using Reef;

namespace _Game.Scripts.Pending;

/// <summary>Temporary delayed calls on scaled time until the tween module lands.</summary>
internal static class Delays
{
    public static void Call(float seconds, Action action) => World.Current.GetSystem<DelaySystem>().Add(seconds, action);

    internal sealed class DelaySystem : WorldSystem
    {
        private readonly List<(double At, Action Action)> _pending = new(64);
        private readonly List<Action> _due = new(64);

        public void Add(float seconds, Action action) => _pending.Add((World.Time.TimeAsDouble + seconds, action));

        protected override void AfterRoutines()
        {
            double now = World.Time.TimeAsDouble;
            for (int i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].At > now + 1e-9) continue;
                _due.Add(_pending[i].Action);
                // Stepping back keeps the entry that slides into the gap from being skipped.
                _pending.RemoveAt(i--);
            }
            // Invoked after the walk, so an action may call Add; even a zero delay then waits for
            // the next pass.
            for (int i = 0; i < _due.Count; i++) _due[i]();
            _due.Clear();
        }
    }
}
