namespace Reef;

/// <summary>
/// Curves over time that drive transform values of an animator's object or its descendants, and events at times.
/// Built in code: <c>clip.SetCurve("Arm", AnimatedProperty.LocalEulerX, curve).AddEvent(0.4f, "ThrowEvent")</c>.
/// Times are seconds; the length is the last key or event unless set.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>The curves, each driving one property of one object (by its path below the animator).</summary>
    public List<ClipCurve> Curves = [];
    /// <summary>The events, called when playback passes their time.</summary>
    public List<AnimationEvent> Events = [];
    /// <summary>Playback starts over after <see cref="Length"/> instead of holding the last pose.</summary>
    public bool IsLooping;
    [SerializeField] private float _length = -1f;

    /// <summary>Makes a clip; <paramref name="length"/> below 0 means "from its curves and events".</summary>
    public static AnimationClip Create(string name, float length = -1f, bool loop = false)
    {
        var clip = Create<AnimationClip>(name);
        clip._length = length;
        clip.IsLooping = loop;
        return clip;
    }

    /// <summary>Seconds of one pass.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f) return _length;
            float end = 0f;
            foreach (var c in Curves) if (c.Curve.Length > 0) end = MathF.Max(end, c.Curve[c.Curve.Length - 1].Time);
            foreach (var e in Events) end = MathF.Max(end, e.Time);
            return end;
        }
        set => _length = value;
    }

    /// <summary>Sets the curve driving <paramref name="property"/> of the object at <paramref name="path"/> below the animator ("Arm/Hand"), replacing one set before; returns the clip for chaining.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        Curves.RemoveAll(c => c.Path == path && c.Property == property);
        Curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    /// <summary>Calls <paramref name="functionName"/> at <paramref name="time"/> seconds, once per pass.</summary>
    public AnimationClip AddEvent(float time, string functionName)
        => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>Adds an event; returns the clip for chaining.</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        Events.Add(animationEvent);
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
