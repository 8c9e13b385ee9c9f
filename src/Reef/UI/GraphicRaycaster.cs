namespace Reef;

/// <summary>
/// Marks a canvas as receiving the pointer. Canvases are hit-tested without one; a disabled raycaster on a
/// canvas object takes that canvas (and what it sorts) out of hit-testing.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
