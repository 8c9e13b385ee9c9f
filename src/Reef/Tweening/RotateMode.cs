namespace Reef;

/// <summary>How a rotate tween turns from the current Euler angles to the end ones.</summary>
public enum RotateMode
{
    /// <summary>The shortest way per axis: end angles taken modulo 360, no axis turns more than 180 degrees.</summary>
    Fast,

    /// <summary>Per axis exactly by end minus start, so 720 on an axis makes two full turns.</summary>
    FastBeyond360,
}
