namespace Reef;

/// <summary>
/// A call made at <see cref="Time"/> seconds of a clip: the method named <see cref="FunctionName"/> on the components of
/// the animator's object. The method may take no argument, a string, a float, an int or the event itself.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    public string StringParameter { get; init; } = string.Empty;

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }
}
