/*
 * Moves an animator through its controller's states each frame and writes the resulting pose to
 * the bound transforms. Step drives it: Advance moves the clocks and fires events,
 * ChooseTransition may Enter another state, and WritePose sums the curves of one or two playbacks
 * into channels and writes their averages. EnsureReady has to run before states or channels are
 * read, because it calls Build, which lays out the tables the other methods index. Event handlers
 * can call Play or CrossFade in the middle of a step, so Enter and Build raise _playStamp, and
 * Step and the event code compare it to drop work for a state already left.
 */
using System.Numerics;

namespace Reef;

/// <summary>
/// Playback: advancing states and firing clip events, choosing transitions, and writing the driven transform values
/// (blended linearly during a cross-fade; a value driven by only one of the two clips takes that clip's value).
/// </summary>
public sealed partial class Animator
{
    /// <summary>
    /// Slack for float error: in seconds for event times and blend ends, in passes of the clip for
    /// exit times.
    /// </summary>
    private const float TimeEpsilon = 1e-5f;
    /// <summary>
    /// One slot per AnimatedProperty member in the enum's order: position at 0 to 2, Euler angles
    /// at 3 to 5, scale at 6 to 8. Reordering the enum would break WritePose's offsets.
    /// </summary>
    private const int ComponentsPerTransform = 9;

    private struct Playback
    {
        public int State;
        /// <summary>
        /// Clip seconds, not wrapped for loops: 2.5 in a looping clip of 1 second is halfway
        /// through its third pass.
        /// </summary>
        public float Time;
        public float PreviousTime;
        /// <summary>
        /// True from entry until the first Advance, so that an event lying exactly at the start
        /// time still fires.
        /// </summary>
        public bool Fresh;
    }

    private bool _ready;
    private Playback _current;
    private Playback _source;
    private bool _blending;
    private float _blendElapsed;
    private float _blendDuration;
    private int _playStamp;

    /// <summary>
    /// Indexed by state, then by the curve's position in its clip; holds the channel the curve
    /// feeds, or -1 if its transform was not found.
    /// </summary>
    private int[][] _stateChannels = [];
    private float[] _sum = [];
    private float[] _weight = [];
    private Transform[] _bound = [];
    /// <summary>
    /// Nine slots per entry of _bound, each a channel or -1 where no clip drives that property.
    /// </summary>
    private int[] _boundChannels = [];

    /// <summary>True during a cross-fade between two states.</summary>
    public bool IsInTransition => _blending;

    /// <summary>The state playing (the destination during a cross-fade).</summary>
    public AnimatorStateInfo GetCurrentStateInfo()
    {
        if (!EnsureReady() || _controller!.States.Count == 0) return default;
        var state = _controller.States[_current.State];
        float length = state.Clip?.Length ?? 0f;
        // Goes past 1 on later passes, since Time is not wrapped; a state without a clip or with
        // an empty one reports 1.
        float normalized = length > 0f ? _current.Time / length : 1f;
        return new AnimatorStateInfo(state.Name, state.Hash, normalized, length, state.Clip?.IsLooping ?? false);
    }

    /// <summary>Jumps to state <paramref name="stateName"/> at <paramref name="normalizedTime"/> of its clip, without a cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Switch(stateName, normalizedTime, 0f);

    /// <summary>Cross-fades to state <paramref name="stateName"/> over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds) => Switch(stateName, 0f, seconds);

    private void Switch(string stateName, float normalizedTime, float seconds)
    {
        if (!EnsureReady()) return;
        int index = _controller!.IndexOfState(StringToHash(stateName));
        if (index < 0)
        {
            if (FirstWarning(stateName)) Warn($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        float length = _controller.States[index].Clip?.Length ?? 0f;
        Enter(index, normalizedTime * length, seconds);
    }

    private bool EnsureReady()
    {
        if (_controller == null) return false;
        if (!_ready) Build();
        return true;
    }

    /// <summary>One frame of <paramref name="deltaTime"/> seconds; the system calls it after routines and tweens.</summary>
    internal void Step(float deltaTime)
    {
        if (!EnsureReady() || _controller!.States.Count == 0) return;
        // Speed scales the cross-fade as well as the clips, so 0 freezes both.
        float dt = deltaTime * Speed;
        int stamp = _playStamp;
        Advance(ref _current, dt);
        // When a handler has just switched state, the new playback keeps its start time until the
        // next step, though its pose is still written below.
        if (_blending && _playStamp == stamp)
        {
            Advance(ref _source, dt);
            _blendElapsed += dt;
            if (_blendElapsed + TimeEpsilon >= _blendDuration) _blending = false;
        }
        // Runs after the clocks move, so exit times see this frame's range, and before the pose,
        // so a cut to another state shows in the same frame.
        if (_playStamp == stamp) ChooseTransition();
        WritePose();
    }

    private void Advance(ref Playback playback, float dt)
    {
        var state = _controller!.States[playback.State];
        float before = playback.Time;
        bool fresh = playback.Fresh;
        playback.PreviousTime = before;
        // Stored before the events fire: playback refers to _current or _source itself, which a
        // handler's Play or CrossFade may replace, and a later write would land on the new state.
        playback.Time = before + dt * state.Speed;
        playback.Fresh = false;
        if (state.Clip is { Events.Count: > 0 } clip) FireEvents(clip, before, playback.Time, fresh);
    }

    /// <summary>Fires the events whose time falls in (before, now] of each pass (inclusive at the start of a pass).</summary>
    private void FireEvents(AnimationClip clip, float before, float now, bool fresh)
    {
        float length = clip.Length;
        if (!clip.IsLooping || length <= 0f)
        {
            FireRange(clip, before, MathF.Min(now, length), fresh);
            return;
        }
        // With length 1, a step from 0.9 to 1.2 gives passes 0 and 1: first the range 0.9 to 1,
        // then 0 to 0.2 with its start included, so an event at 0 fires on every wrap.
        int first = (int)MathF.Floor(before / length);
        int last = (int)MathF.Floor(now / length);
        // Five passes at most remain. For the first of them lo turns negative, so it is covered
        // from its start.
        if (last - first > 4) first = last - 4; // a huge step does not replay every pass it skipped
        int stamp = _playStamp;
        for (int pass = first; pass <= last && _playStamp == stamp; pass++)
        {
            float lo = pass == first ? before - pass * length : 0f;
            float hi = pass == last ? now - pass * length : length;
            FireRange(clip, lo, hi, pass != first || fresh);
        }
    }

    private void FireRange(AnimationClip clip, float lo, float hi, bool inclusive)
    {
        var events = clip.Events;
        int stamp = _playStamp;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Both ends shift by the same slack, so adjoining ranges neither repeat nor lose an
            // event: if hi is 0.399995, an event at 0.4 fires now, and the next range, starting
            // there, leaves it out.
            bool after = inclusive ? e.Time + TimeEpsilon >= lo : e.Time > lo + TimeEpsilon;
            if (!after || e.Time > hi + TimeEpsilon) continue;
            // A receiver that throws still counts, because Dispatch logs the exception and returns
            // true.
            if (!AnimationEventReceivers.Dispatch(GameObject, e, GameObject.World.Log) && FirstWarning(clip, e.FunctionName))
                Warn($"Animation event '{e.FunctionName}' of clip '{clip.Name}' has no receiver on '{Name}'.");
            if (_playStamp != stamp || IsDestroyed) return;
        }
    }

    private void ChooseTransition()
    {
        var controller = _controller!;
        // Any-state transitions come before the state's own, and within each list the first that
        // passes wins.
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            int to = controller.IndexOfState(any[i].DestinationHash);
            // Without the check on the current state, a condition that stays true would restart
            // that state every frame.
            if (to == _current.State || !Passes(any[i])) continue;
            Take(any[i], to);
            return;
        }
        var own = controller.States[_current.State].Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (!Passes(own[i])) continue;
            Take(own[i], controller.IndexOfState(own[i].DestinationHash));
            return;
        }
    }

    /// <summary>
    /// All conditions must hold, and one naming an unknown parameter fails. With neither conditions
    /// nor an exit time, the transition passes at once.
    /// </summary>
    private bool Passes(AnimatorTransition transition)
    {
        if (transition.HasExitTime && !ExitReached(transition.ExitTime)) return false;
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int index = _controller!.IndexOfParameter(c.Hash);
            if (index < 0) return false;
            float v = _values[index];
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>Non-looping states (and exit times of 1 or more) pass once reached; looping ones each time a pass crosses it.</summary>
    private bool ExitReached(float exitTime)
    {
        var clip = _controller!.States[_current.State].Clip;
        float length = clip?.Length ?? 0f;
        if (length <= 0f) return true;
        float now = _current.Time / length;
        if (!clip!.IsLooping || exitTime >= 1f) return now + TimeEpsilon >= exitTime;
        float before = _current.PreviousTime / length;
        // True only in the step that crosses the exit point: for 0.75, moving from 0.7 to 0.8
        // takes the floor from -1 to 0, while 0.8 to 0.9 leaves it at 0 until the next pass.
        return MathF.Floor(now - exitTime + TimeEpsilon) > MathF.Floor(before - exitTime + TimeEpsilon);
    }

    private void Take(AnimatorTransition transition, int to)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int index = _controller!.IndexOfParameter(conditions[i].Hash);
            // Triggers are used up only by the transition taken; one that was merely tested leaves
            // them set.
            if (index >= 0 && _controller.Parameters[index].Type == AnimatorParameterType.Trigger) _values[index] = 0f;
        }
        Enter(to, 0f, transition.Duration);
    }

    private void Enter(int state, float time, float blendSeconds)
    {
        if (blendSeconds > 0f)
        {
            // Only the current playback is kept as the source, so a fade begun during another
            // drops the older source.
            _source = _current;
            _blending = true;
            _blendElapsed = 0f;
            _blendDuration = blendSeconds;
        }
        else
        {
            _blending = false;
        }
        _current = new Playback { State = state, Time = time, PreviousTime = time, Fresh = true };
        _playStamp++;
    }

    private void WritePose()
    {
        if (_bound.Length == 0) return;
        Array.Clear(_sum);
        Array.Clear(_weight);
        // Enter starts a blend only with a duration above 0, which keeps the divisor from being
        // zero.
        float w = _blending ? GameMath.Clamp01(_blendElapsed / _blendDuration) : 1f;
        Accumulate(_current, w);
        if (_blending) Accumulate(_source, 1f - w);
        for (int g = 0; g < _bound.Length; g++)
        {
            var t = _bound[g];
            if (t.IsDestroyed) continue;
            int at = g * ComponentsPerTransform;
            if (Driven(at, out _)) t.LocalPosition = Blend(t.LocalPosition, at);
            // With all three angles driven the live ones would go unused, so they are not read.
            if (Driven(at + 3, out bool allEuler)) t.LocalEulerAngles = Blend(allEuler ? Vector3.Zero : t.LocalEulerAngles, at + 3);
            if (Driven(at + 6, out _)) t.LocalScale = Blend(t.LocalScale, at + 6);
        }
    }

    private void Accumulate(in Playback playback, float weight)
    {
        if (weight <= 0f) return;
        var clip = _controller!.States[playback.State].Clip;
        if (clip is null) return;
        float length = clip.Length;
        // Looping clips wrap here; others hold their last pose once Time passes the end.
        float time = clip.IsLooping && length > 0f ? GameMath.Repeat(playback.Time, length) : Math.Clamp(playback.Time, 0f, length);
        var channels = _stateChannels[playback.State];
        var curves = clip.Curves;
        // Curves pair with channels by list position as of Build, so a curve appended later has no
        // channel and is skipped.
        int n = Math.Min(channels.Length, curves.Count);
        for (int i = 0; i < n; i++)
        {
            int ch = channels[i];
            if (ch < 0) continue;
            _sum[ch] += curves[i].Curve.Evaluate(time) * weight;
            _weight[ch] += weight;
        }
    }

    private bool Driven(int at, out bool all)
    {
        int count = 0;
        for (int k = 0; k < 3; k++)
        {
            int ch = _boundChannels[at + k];
            if (ch >= 0 && _weight[ch] > 0f) count++;
        }
        all = count == 3;
        return count > 0;
    }

    private Vector3 Blend(Vector3 live, int at)
    {
        return new Vector3(Value(at, live.X), Value(at + 1, live.Y), Value(at + 2, live.Z));

        float Value(int slot, float fallback)
        {
            int ch = _boundChannels[slot];
            // Dividing by the weight actually added handles both cases: 10 at 0.25 and 2 at 0.75
            // give 4 / 1 = 4, while 2 at 0.75 alone gives 1.5 / 0.75 = 2, that clip's own value.
            return ch >= 0 && _weight[ch] > 0f ? _sum[ch] / _weight[ch] : fallback;
        }
    }

    /// <summary>Resets parameters to their defaults, enters the default state, and binds clip curves to transforms by path.</summary>
    private void Build()
    {
        _ready = true;
        var controller = _controller!;
        _values = new float[controller.Parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = controller.Parameters[i].DefaultValue;
        _blending = false;
        // An out-of-range default is pulled to the nearest state, such as 5 to 2 with three
        // states. With no states it is 0, which indexes nothing, so callers check the count first.
        _current = new Playback { State = Math.Clamp(controller.DefaultState, 0, Math.Max(0, controller.States.Count - 1)), Fresh = true };
        _playStamp++;

        var transforms = new List<Transform>();
        // Curves of different states that drive the same property of the same transform share a
        // channel, which is what lets a cross-fade average them.
        var channelOf = new Dictionary<(Transform, AnimatedProperty), int>();
        var boundChannels = new List<int>();
        _stateChannels = new int[controller.States.Count][];
        for (int s = 0; s < controller.States.Count; s++)
        {
            var clip = controller.States[s].Clip;
            var map = new int[clip?.Curves.Count ?? 0];
            for (int i = 0; i < map.Length; i++)
            {
                var curve = clip!.Curves[i];
                var target = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
                if (target is null)
                {
                    if (FirstWarning(clip, curve.Path)) Warn($"Clip '{clip.Name}' animates '{curve.Path}', which is not found under '{Name}'.");
                    // Only this curve is left out; the clip's others still bind and play.
                    map[i] = -1;
                    continue;
                }
                if (!channelOf.TryGetValue((target, curve.Property), out int ch))
                {
                    ch = channelOf.Count;
                    channelOf.Add((target, curve.Property), ch);
                    int g = transforms.IndexOf(target);
                    if (g < 0)
                    {
                        g = transforms.Count;
                        transforms.Add(target);
                        for (int k = 0; k < ComponentsPerTransform; k++) boundChannels.Add(-1);
                    }
                    // For the second transform (g = 1), LocalEulerY (4) lands in slot 13, inside
                    // the 12 to 14 that WritePose reads as its Euler angles.
                    boundChannels[g * ComponentsPerTransform + (int)curve.Property] = ch;
                }
                map[i] = ch;
            }
            _stateChannels[s] = map;
        }
        _bound = [.. transforms];
        _boundChannels = [.. boundChannels];
        _sum = new float[channelOf.Count];
        _weight = new float[channelOf.Count];
    }
}
