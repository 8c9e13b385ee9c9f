namespace Reef;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per second) arriving and leaving.</summary>
[Serializable]
public record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
