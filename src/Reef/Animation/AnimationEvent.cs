namespace Reef;

/// <summary>
/// A call made at <see cref="Time"/> seconds of a clip: the method named <see cref="FunctionName"/> on the components of
/// the animator's object. The method may take no argument, a string, a float, an int or the event itself.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    /// <summary>The text passed to a method that takes a string.</summary>
    public string StringParameter { get; init; } = string.Empty;

    /// <summary>The number passed to a method that takes a float.</summary>
    public float FloatParameter { get; init; }

    /// <summary>The number passed to a method that takes an int.</summary>
    public int IntParameter { get; init; }
}
