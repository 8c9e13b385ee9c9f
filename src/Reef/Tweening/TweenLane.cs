using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Reef;

/// <summary>
/// The running tweens of one kind and one ease, their hot state in arrays: one slot per tween holding its clock and
/// values, and beside it where the value goes. An update that stays inside the current loop reads the slot, eases
/// (the ease is a type argument, so there is no switch) and writes once; everything else (a loop ends, the target is
/// gone) goes through the tween's own update. A tween leaves its lane when a setting the lane copied changes
/// (<see cref="TweenCore.LeaveLane"/>); its slot stays empty until the end of the runner's update, so slots never
/// move while a lane is stepped.
/// </summary>
internal abstract class TweenLane
{
    protected const int InitialSize = 64;

    /// <summary>How many slots ahead the loop asks for a target (targets lie scattered over the heap).</summary>
    protected const int Ahead = 16;

    /// <summary>
    /// The clock of one tween. The loop's time runs <c>Turn + Sign * t</c> (backwards in the odd loops of a yoyo).
    /// An empty slot has a zero duration, so the loop's test for an update inside the loop fails for it too.
    /// </summary>
    internal struct Clock
    {
        public float Position;
        public float Duration;
        public float Rate;
        public float Turn;
        public float Sign;
        public float LoopsDone;

        /// <summary>Sets the time's direction and the loops counted into the value for loop <paramref name="loop"/>.</summary>
        public void EnterLoop(int loop, LoopType type)
        {
            bool backwards = type == LoopType.Yoyo && (loop & 1) == 1;
            Turn = backwards ? 1f : 0f;
            Sign = backwards ? -1f : 1f;
            LoopsDone = type == LoopType.Incremental ? loop : 0;
        }
    }

    /// <summary>Which loop a tween plays, read only when one ends.</summary>
    private struct Loops
    {
        public int Loop;
        public int Count;
        public LoopType Type;
    }

    protected TweenCore?[] Cores = new TweenCore?[InitialSize];
    private Loops[] _loops = new Loops[InitialSize];
    private int _holes;

    // The slot being stepped, kept where an exception from a write finds it.
    private int _at;

    /// <summary>The kind of tween the lane steps.</summary>
    public abstract TweenKind Kind { get; }

    /// <summary>Whether its tweens run on real time (they ignore the time scale) rather than on scaled time.</summary>
    public bool RealTime { get; init; }

    /// <summary>Slots in use, empty ones included until <see cref="Compact"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The tween in slot <paramref name="slot"/>, or null where one left.</summary>
    public TweenCore? CoreAt(int slot) => Cores[slot];

    public void Add(TweenCore core)
    {
        if (Count == Cores.Length)
        {
            Array.Resize(ref Cores, Count * 2);
            Array.Resize(ref _loops, Count * 2);
            Resize(Count * 2);
        }
        Put(Count++, core);
    }

    /// <summary>Hands the tween back to the general loop: its clock goes back into the core and its slot empties.</summary>
    public void Remove(TweenCore core)
    {
        int slot = core.LaneSlot;
        core.LoopPosition = ClockAt(slot).Position;
        core.Loop = _loops[slot].Loop;
        Free(slot, core);
    }

    /// <summary>Steps every tween of the lane by the frame times; <paramref name="hints"/> asks for targets ahead of use.</summary>
    public void Step(TweenRunner runner, float scaledDelta, float unscaledDelta, bool hints)
    {
        float delta = RealTime ? unscaledDelta : scaledDelta;
        for (int i = 0; i < Count; i++)
        {
            try
            {
                i = Run(runner, i, delta, hints);
            }
            catch (Exception e)
            {
                // As in the general loop: the tween whose write threw is logged and killed, the rest go on after it.
                i = _at;
                runner.World.Log.Exception(e);
                Cores[i]?.Kill();
            }
        }
    }

    /// <summary>Closes the slots emptied during the update, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        _holes = 0;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var core = Cores[r];
            if (core is null) continue;
            if (w != r)
            {
                Cores[w] = core;
                _loops[w] = _loops[r];
                Move(r, w);
                core.LaneSlot = w;
            }
            w++;
        }
        for (int r = w; r < Count; r++)
        {
            Cores[r] = null;
            Clear(r);
        }
        Count = w;
    }

    /// <summary>Steps slots from <paramref name="start"/> on by the frame time <paramref name="delta"/> and returns <see cref="Count"/>; notes each slot in <see cref="Note"/>.</summary>
    protected abstract int Run(TweenRunner runner, int start, float delta, bool hints);

    protected abstract ref Clock ClockAt(int slot);

    /// <summary>Copies the values of <paramref name="core"/> into slot <paramref name="slot"/>.</summary>
    protected abstract void Load(int slot, TweenCore core);

    protected abstract void Resize(int size);

    protected abstract void Move(int from, int to);

    /// <summary>Empties slot <paramref name="slot"/>: a zero duration, and no reference that keeps a dead target alive.</summary>
    protected abstract void Clear(int slot);

    /// <summary>Remembers the slot being stepped, for an exception from its write.</summary>
    protected void Note(int slot) => _at = slot;

    /// <summary>
    /// The update took slot <paramref name="slot"/> to <paramref name="position"/>, past the end of its loop: when the
    /// next loop follows and the update lands inside it, turns into it as the tween's own update would (so the
    /// common case of a looping tween never leaves the lane) and returns true; false leaves it to <see cref="StepSlow"/>.
    /// </summary>
    protected bool TryTurn(int slot, ref Clock clock, ref float position)
    {
        ref var loops = ref _loops[slot];
        if (loops.Count >= 0 && loops.Loop >= loops.Count - 1) return false;
        float next = MathF.Max(0f, position - clock.Duration);
        if (next + TweenCore.TimeEpsilon >= clock.Duration || Cores[slot] is null) return false;
        position = next;
        loops.Loop++;
        clock.EnterLoop(loops.Loop, loops.Type);
        return true;
    }

    /// <summary>
    /// An update that leaves the current loop, finds the target gone, or meets an empty slot. The tween's own update
    /// runs with the tween out of its slot (its callbacks may change it); it comes back if it can still run here.
    /// </summary>
    protected void StepSlow(TweenRunner runner, int slot, float dt)
    {
        if (Cores[slot] is not { } core) return;
        core.LoopPosition = ClockAt(slot).Position;
        core.Loop = _loops[slot].Loop;
        Free(slot, core);
        try
        {
            core.Advance(dt);
        }
        catch (Exception e)
        {
            runner.World.Log.Exception(e);
            core.Kill();
        }
        if (core.LaneReady)
        {
            _holes--;
            Put(slot, core);
        }
        else
        {
            runner.Adopt(core);
        }
    }

    private void Put(int slot, TweenCore core)
    {
        Cores[slot] = core;
        core.Lane = this;
        core.LaneSlot = slot;
        _loops[slot] = new Loops { Loop = core.Loop, Count = core.Loops, Type = core.LoopType };
        ref var clock = ref ClockAt(slot);
        clock = new Clock { Position = core.LoopPosition, Duration = core.Duration, Rate = core.TimeScale };
        clock.EnterLoop(core.Loop, core.LoopType);
        Load(slot, core);
    }

    private void Free(int slot, TweenCore core)
    {
        Cores[slot] = null;
        Clear(slot);
        core.Lane = null;
        core.LaneSlot = -1;
        _holes++;
    }
}

/// <summary>A lane's kind-specific arrays: a slot per tween (its clock and values) and where its value goes.</summary>
internal abstract class TweenLane<TSlot, TTarget> : TweenLane where TSlot : struct where TTarget : class
{
    protected TSlot[] Slots = new TSlot[InitialSize];
    protected TTarget?[] Targets = new TTarget?[InitialSize];

    protected override void Resize(int size)
    {
        Array.Resize(ref Slots, size);
        Array.Resize(ref Targets, size);
    }

    protected override void Move(int from, int to)
    {
        Slots[to] = Slots[from];
        Targets[to] = Targets[from];
    }

    protected override void Clear(int slot)
    {
        Slots[slot] = default;
        Targets[slot] = null;
    }
}

/// <summary>Value tweens writing a float through their setter (tweens watched for destruction stay in the general loop).</summary>
internal sealed class FloatLane<TEase> : TweenLane<FloatSlot, Action<float>> where TEase : struct, IEaseFunction
{
    public override TweenKind Kind => TweenKind.Float;

    protected override int Run(TweenRunner runner, int start, float delta, bool hints)
    {
        // Count never exceeds the arrays' length (they grow together in Add), so the loop reads them unchecked.
        ref var slots = ref MemoryMarshal.GetArrayDataReference(Slots);
        ref var setters = ref MemoryMarshal.GetArrayDataReference(Targets);
        int count = Count;
        for (int i = start; i < count; i++)
        {
            Note(i);
            if (hints && i + Ahead < count) CacheHints.Prefetch(Unsafe.Add(ref setters, i + Ahead));
            ref var slot = ref Unsafe.Add(ref slots, i);
            float dt = delta * slot.Clock.Rate;
            float position = slot.Clock.Position + dt;
            if (position + TweenCore.TimeEpsilon < slot.Clock.Duration || TryTurn(i, ref slot.Clock, ref position))
            {
                slot.Clock.Position = position;
                float t = slot.Clock.Turn + slot.Clock.Sign * (position / slot.Clock.Duration);
                Unsafe.Add(ref setters, i)!(slot.From + slot.Change * (slot.Clock.LoopsDone + TEase.At(t)));
            }
            else
            {
                StepSlow(runner, i, dt);
            }
        }
        return count;
    }

    protected override ref Clock ClockAt(int slot) => ref Slots[slot].Clock;

    protected override void Load(int slot, TweenCore core)
    {
        Slots[slot].From = core.From.X;
        Slots[slot].Change = core.To.X - core.From.X;
        Targets[slot] = core.Setter;
    }
}

/// <summary>Tweens of a transform's world position, written straight into the transform.</summary>
internal sealed class PositionLane<TEase> : TweenLane<PositionSlot, Transform> where TEase : struct, IEaseFunction
{
    public override TweenKind Kind => TweenKind.Position;

    protected override int Run(TweenRunner runner, int start, float delta, bool hints)
    {
        ref var slots = ref MemoryMarshal.GetArrayDataReference(Slots);
        ref var targets = ref MemoryMarshal.GetArrayDataReference(Targets);
        int count = Count;
        for (int i = start; i < count; i++)
        {
            Note(i);
            if (hints && i + Ahead < count) CacheHints.Prefetch(Unsafe.Add(ref targets, i + Ahead), 2);
            ref var slot = ref Unsafe.Add(ref slots, i);
            float dt = delta * slot.Clock.Rate;
            float position = slot.Clock.Position + dt;
            var target = Unsafe.Add(ref targets, i);
            if (!target!.IsDestroyed && (position + TweenCore.TimeEpsilon < slot.Clock.Duration || TryTurn(i, ref slot.Clock, ref position)))
            {
                slot.Clock.Position = position;
                float t = slot.Clock.Turn + slot.Clock.Sign * (position / slot.Clock.Duration);
                target.Position = slot.From + slot.Change * (slot.Clock.LoopsDone + TEase.At(t));
            }
            else
            {
                StepSlow(runner, i, dt);
            }
        }
        return count;
    }

    protected override ref Clock ClockAt(int slot) => ref Slots[slot].Clock;

    protected override void Load(int slot, TweenCore core)
    {
        Slots[slot].From = core.From;
        Slots[slot].Change = core.To - core.From;
        Targets[slot] = core.TargetTransform;
    }
}

/// <summary>A value tween's slot: its clock, its start value and the change to its end value.</summary>
internal struct FloatSlot
{
    public TweenLane.Clock Clock;
    public float From;
    public float Change;
}

/// <summary>A position tween's slot: its clock, its start position and the move to its end position.</summary>
internal struct PositionSlot
{
    public TweenLane.Clock Clock;
    public Vector3 From;
    public Vector3 Change;
}

/// <summary>Makes the lane of one kind for an ease.</summary>
internal readonly struct LaneMaker(TweenKind kind, bool realTime) : IEaseSpecialiser<TweenLane>
{
    public TweenLane Make<TEase>() where TEase : struct, IEaseFunction
        => kind == TweenKind.Float ? new FloatLane<TEase> { RealTime = realTime } : new PositionLane<TEase> { RealTime = realTime };
}
