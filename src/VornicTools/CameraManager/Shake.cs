using System.Numerics;
using Reef;

namespace VornicTools.CameraManager;

/// <summary>
/// A camera shake: noise that moves (view units) and tilts (degrees) the rendered view, shaped by an envelope over the
/// shake's life, for a duration or until stopped. Playing it starts a copy, so one asset can run several times at
/// once. It never touches a transform: the camera manager multiplies every running shake into the camera's
/// post-view transform after all other updates. Times are game time (slow motion slows shakes).
/// </summary>
public class Shake : DataAsset
{
    /// <summary>The envelope of the amplitudes over the shake's life.</summary>
    public enum SmoothTypes
    {
        /// <summary>Full amplitude from start to end.</summary>
        Constant = 0,
        /// <summary>Rising from nothing to full amplitude.</summary>
        EaseIn = 1,
        /// <summary>Falling from full amplitude to nothing.</summary>
        EaseOut = 2,
        /// <summary>Rising, then falling.</summary>
        EaseInOut = 3,
    }

    /// <summary>The noise that drives the offsets.</summary>
    public enum NoiseTypes
    {
        /// <summary>Smooth Perlin noise, a different seed per axis.</summary>
        Perlin = 0,
        /// <summary>A sine wave per axis, each at the phase of its own seed.</summary>
        Sin = 1,
    }

    /// <summary>Fade time of looping and stopping shakes, seconds.</summary>
    public const float TRANSITION_DURATION = 1.0f;

    /// <summary>Noise seeds are drawn from [0, SEED_RANGE].</summary>
    public const float SEED_RANGE = 1000.0f;

    private const float HalfPi = 1.5707964f;

    /// <summary>The envelope of the amplitudes.</summary>
    [SerializeField] public SmoothTypes smooth = SmoothTypes.EaseOut;
    /// <summary>The noise that drives the offsets.</summary>
    [SerializeField] public NoiseTypes noise = NoiseTypes.Perlin;
    /// <summary>Largest offset per axis, in world units.</summary>
    [SerializeField] public Vector3 moveExtent;
    /// <summary>Largest turn per axis, in degrees.</summary>
    [SerializeField] public Vector3 rotateExtent;
    /// <summary>How fast the noise input runs: it is (seed + game time) times this.</summary>
    [SerializeField] public float speed;
    /// <summary>Runs until stopped (fading in over <see cref="TRANSITION_DURATION"/>).</summary>
    [SerializeField] public bool loop;
    /// <summary>Seconds of a shake that does not loop.</summary>
    [SerializeField] public float duration;
    /// <summary>The noise's start per axis, drawn when the copy starts.</summary>
    public Vector3 seed;
    /// <summary>Game time at which the copy started (or its fade-out started), in seconds.</summary>
    public float startTime;

    /// <summary>A looping shake (runs until stopped).</summary>
    public static Shake Create(SmoothTypes _smooth, NoiseTypes _noise, Vector3 _moveExtent, Vector3 _rotateExtent, float _speed)
        => Create(_smooth, _noise, _moveExtent, _rotateExtent, _speed, true, 0f);

    /// <summary>A shake of <paramref name="_duration"/> seconds.</summary>
    public static Shake Create(SmoothTypes _smooth, NoiseTypes _noise, Vector3 _moveExtent, Vector3 _rotateExtent, float _speed, float _duration)
        => Create(_smooth, _noise, _moveExtent, _rotateExtent, _speed, false, _duration);

    /// <summary>A shake with every setting given; <paramref name="_duration"/> is ignored for a loop.</summary>
    public static Shake Create(SmoothTypes _smooth, NoiseTypes _noise, Vector3 _moveExtent, Vector3 _rotateExtent, float _speed, bool _loop, float _duration)
    {
        var shake = Create<Shake>();
        shake.smooth = _smooth;
        shake.noise = _noise;
        shake.moveExtent = _moveExtent;
        shake.rotateExtent = _rotateExtent;
        shake.speed = _speed;
        shake.loop = _loop;
        shake.duration = _duration;
        return shake;
    }

    /// <summary>Plays a copy of this shake; returns the running copy.</summary>
    public Shake Play() => CameraManager.ShakePlay(this);

    /// <summary>Starts the copy: start time now, fresh seeds; a loop fades in over one second and never fades by itself.</summary>
    public void Initialize()
    {
        startTime = Time.TimeSinceStart;
        float x = RandomValue.Range(0f, SEED_RANGE), y = RandomValue.Range(0f, SEED_RANGE), z = RandomValue.Range(0f, SEED_RANGE);
        seed = new Vector3(x, y, z);
        if (loop)
        {
            duration = TRANSITION_DURATION;
            if (smooth == SmoothTypes.EaseInOut) smooth = SmoothTypes.EaseIn;
            else if (smooth == SmoothTypes.EaseOut) smooth = SmoothTypes.Constant;
        }
    }

    /// <summary>
    /// Ends the shake with a one-second fade-out (or at the next frame when <paramref name="_immediate"/>). A
    /// non-looping shake of one second or less is left to finish by itself.
    /// </summary>
    public void Stop(bool _immediate)
    {
        if (!loop && duration <= TRANSITION_DURATION) return;
        loop = false;
        smooth = SmoothTypes.EaseOut;
        duration = TRANSITION_DURATION;
        startTime = Time.TimeSinceStart - (_immediate ? TRANSITION_DURATION : 0f);
    }

    /// <summary>Whether a non-looping shake has run its course.</summary>
    public bool IsDone() => !loop && Progress() >= 1f;

    /// <summary>The ease-out sine of the elapsed fraction of <see cref="duration"/>, 0..1 (1 at once for a zero duration).</summary>
    public float Progress()
    {
        float elapsed = Time.TimeSinceStart - startTime;
        float value = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        return ApplyEaseOutSin(0f, 1f, value);
    }

    /// <summary><paramref name="_start"/> + (<paramref name="_end"/> − <paramref name="_start"/>) · sin(<paramref name="_value"/> · π/2): an ease-out over 0..1.</summary>
    public static float ApplyEaseOutSin(float _start, float _end, float _value) => (_end - _start) * MathF.Sin(_value * HalfPi) + _start;

    /// <summary>The extents shaped by the envelope at the current progress p: full, p, 1 - p, or p then 1 - p from p = 0.5.</summary>
    public Vector3 AdjustExtents(Vector3 _extents, SmoothTypes _smooth)
    {
        float p = Progress();
        return _smooth switch
        {
            SmoothTypes.EaseIn => _extents * p,
            SmoothTypes.EaseOut => _extents * (1f - p),
            SmoothTypes.EaseInOut => p < 0.5f ? _extents * p : _extents * (1f - p),
            _ => _extents,
        };
    }

    /// <summary>Noise per axis at input <paramref name="_target"/>: Perlin in -amplitude..amplitude, or amplitude x sin.</summary>
    public Vector3 ApplyNoise(Vector3 _target, Vector3 _amplitude)
    {
        if (noise == NoiseTypes.Sin)
            return new Vector3(_amplitude.X * MathF.Sin(_target.X), _amplitude.Y * MathF.Sin(_target.Y), _amplitude.Z * MathF.Sin(_target.Z));
        return new Vector3(
            2f * _amplitude.X * (GameMath.PerlinNoise(_target.X, _target.X) - 0.5f),
            2f * _amplitude.Y * (GameMath.PerlinNoise(_target.Y, _target.Y) - 0.5f),
            2f * _amplitude.Z * (GameMath.PerlinNoise(_target.Z, _target.Z) - 0.5f));
    }

    /// <summary>
    /// This frame's rigid transformation in view space (row-vector form: rotate, then translate). The same noise
    /// input drives the offset and the tilt, so they move together.
    /// </summary>
    public Matrix4x4 ComputeMatrix()
    {
        float now = Time.TimeSinceStart;
        var t = (seed + new Vector3(now)) * speed;
        var offset = moveExtent == Vector3.Zero ? Vector3.Zero : ApplyNoise(t, AdjustExtents(moveExtent, smooth));
        var rotation = rotateExtent == Vector3.Zero ? Quaternion.Identity : Rotations.Euler(ApplyNoise(t, AdjustExtents(rotateExtent, smooth)));
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);
    }
}
