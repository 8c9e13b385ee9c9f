using System.Numerics;

namespace Reef;

/// <summary>
/// Emits and moves particles that the host draws as camera-facing billboards tinted by <see cref="Material"/>.
/// The engine steps every live system once per frame after the late updates, on scaled time
/// (see <see cref="RenderRegistry"/>). Particles sit in an array of <see cref="ParticleMainSettings.MaxParticles"/>
/// taken from the world's <see cref="ParticleBuffers"/> and given back on disable, so steady play allocates nothing.
/// A system that stopped (by <see cref="Stop"/> or at the end of a non-looping duration) keeps simulating its
/// particles; when the last one dies its <see cref="ParticleMainSettings.StopAction"/> runs.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = -9.81f;

    /// <summary>Duration, looping, particle life, speed, size, colour, gravity, space.</summary>
    public ParticleMainSettings Main = new();
    /// <summary>The rate and the bursts.</summary>
    public ParticleEmission Emission = new();
    /// <summary>Where particles are born and which way they fly.</summary>
    public ParticleShape Shape = new();
    /// <summary>Size over each particle's life.</summary>
    public ParticleSizeOverLifetime SizeOverLifetime = new();
    /// <summary>Colour over each particle's life.</summary>
    public ParticleColorOverLifetime ColorOverLifetime = new();

    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _finishPending;

    /// <summary>The billboards' material (shared; its colour and texture tint every particle).</summary>
    [field: SerializeField] public Material? Material { get; set; }

    /// <summary>How the host turns each particle's quad.</summary>
    [field: SerializeField] public ParticleRenderMode RenderMode { get; set; }

    /// <summary>Playing: emitting or waiting to emit; false after <see cref="Stop"/> and after a non-looping cycle ends.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, for the host to draw.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Raised once when the system stopped and its last particle died, before the stop action.</summary>
    public event Action<ParticleSystem>? Finished;

    /// <summary>Starts (or restarts after a stop) a cycle from time 0; does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        EnsureCapacity();
        IsPlaying = true;
        _time = 0f;
        _emitDebt = 0f;
        _finishPending = false;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            _finishPending = true;
        }
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to the particle limit).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var random = GameObject.World.Random;
        var pose = WorldPose();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn(random, pose);
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; true when the system just finished and its stop action is due.</summary>
    internal bool Simulate(float dt)
    {
        if (_count > 0) Move(dt);
        if (IsPlaying) EmitOverTime(dt);
        if (!_finishPending || _count > 0) return false;
        _finishPending = false;
        return true;
    }

    internal void ApplyStopAction()
    {
        Finished?.Invoke(this);
        switch (Main.StopAction)
        {
            case ParticleStopAction.Disable: GameObject.SetActive(false); break;
            case ParticleStopAction.Destroy: Destroy(GameObject); break;
        }
    }

    private void Move(float dt)
    {
        var gravity = new Vector3(0, Gravity * Main.GravityModifier * dt, 0);
        if (Main.SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        bool sizes = SizeOverLifetime.Enabled, colors = ColorOverLifetime.Enabled;
        var particles = _particles;
        for (int i = 0; i < _count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            if (sizes) p.Size = p.StartSize * SizeOverLifetime.Evaluate(t);
            if (colors) p.Color = p.StartColor * ColorOverLifetime.Gradient.Evaluate(t);
            i++;
        }
    }

    private void EmitOverTime(float dt)
    {
        var main = Main;
        float from = _time, to = _time + dt;
        float end = MathF.Max(main.Duration, 1e-4f);
        if (to >= end && !main.Looping) to = end;

        int count = 0;
        if (Emission.Enabled)
        {
            _emitDebt += Emission.RateOverTime * (to - from);
            int steady = (int)_emitDebt;
            _emitDebt -= steady;
            count = steady + BurstsIn(from, MathF.Min(to, end));
            if (main.Looping)
                for (float wrapped = to - end; wrapped >= 0f; wrapped -= end) count += BurstsIn(0f, MathF.Min(wrapped, end));
        }
        if (count > 0) Emit(count);

        if (to >= end)
        {
            if (main.Looping) _time = to % end;
            else
            {
                _time = end;
                Stop();
            }
        }
        else _time = to;
    }

    /// <summary>Particles of the bursts whose time falls in [from, to) of a cycle.</summary>
    private int BurstsIn(float from, float to)
    {
        int n = 0;
        foreach (var b in Emission.Bursts)
            if (b.Time >= from && b.Time < to) n += b.Count;
        return n;
    }

    private void Spawn(Rng random, (Vector3 Position, Quaternion Rotation, bool World, float Scale) pose)
    {
        var (position, direction) = ShapePoint(random);
        float speed = Main.StartSpeed.Sample(random);
        var velocity = direction * speed;
        if (pose.World)
        {
            position = pose.Position + Vector3.Transform(position * pose.Scale, pose.Rotation);
            velocity = Vector3.Transform(velocity * pose.Scale, pose.Rotation);
        }
        float size = Main.StartSize.Sample(random) * pose.Scale;
        var color = Main.StartColor.Sample(random);
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartSize = size,
            Size = size * SizeOverLifetime.Evaluate(0f),
            StartColor = color,
            Color = ColorOverLifetime.Enabled ? color * ColorOverLifetime.Gradient.Evaluate(0f) : color,
            Lifetime = MathF.Max(1e-4f, Main.StartLifetime.Sample(random)),
        };
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint(Rng random)
    {
        float radius = Shape.Radius;
        switch (Shape.Kind)
        {
            case ParticleShapeKind.Cone:
                {
                    var disc = random.InsideUnitCircle;
                    float r = disc.Length();
                    float tilt = Shape.Angle * Rotations.Deg2Rad * r;
                    var outward = r > 1e-6f ? disc / r : Vector2.Zero;
                    var dir = new Vector3(outward.X * MathF.Sin(tilt), MathF.Cos(tilt), outward.Y * MathF.Sin(tilt));
                    return (new Vector3(disc.X * radius, 0, disc.Y * radius), dir);
                }
            default:
                {
                    var dir = random.OnUnitSphere;
                    if (Shape.Kind == ParticleShapeKind.Hemisphere) dir.Y = MathF.Abs(dir.Y);
                    return (dir * (radius * MathF.Cbrt(random.Value)), dir);
                }
        }
    }

    /// <summary>Where world-space particles start from, and the factor <see cref="ParticleMainSettings.ScaleWithTransform"/> applies.</summary>
    private (Vector3, Quaternion, bool, float) WorldPose()
    {
        float scale = 1f;
        if (Main.ScaleWithTransform)
        {
            var s = Vector3.Abs(Transform.LossyScale);
            scale = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
        return Main.SimulationSpace == ParticleSimulationSpace.World
            ? (Transform.Position, Transform.Rotation, true, scale)
            : (Vector3.Zero, Quaternion.Identity, false, scale);
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, Main.MaxParticles);
        if (_particles.Length == max) return;
        var buffers = GameObject.World.GetSystem<ParticleBuffers>();
        var resized = buffers.Rent(max);
        _count = Math.Min(_count, max);
        _particles.AsSpan(0, _count).CopyTo(resized);
        buffers.Return(_particles);
        _particles = resized;
    }

    internal override void OnEngineEnable()
    {
        GameObject.World.GetSystem<RenderRegistry>().Add(this);
        if (Main.PlayOnAwake) Play();
    }

    internal override void OnEngineDisable()
    {
        GameObject.World.GetSystem<RenderRegistry>().Remove(this);
        IsPlaying = false;
        _finishPending = false;
        Clear();
        // Its array goes back to the world for the next system that plays; playing again takes one back.
        GameObject.World.GetSystem<ParticleBuffers>().Return(_particles);
        _particles = [];
    }
}
