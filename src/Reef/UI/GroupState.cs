namespace Reef;

/// <summary>What the canvas groups above an object allow: combined alpha and the two flags.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>No group above: fully opaque, interactable, taking the pointer.</summary>
    public static GroupState Open => new(1f, true, true);
}
