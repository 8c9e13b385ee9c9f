using System.Numerics;
using Reef;

namespace Game.Desktop;

/// <summary>Turns its object about the world's y axis at a steady rate (degrees per second).</summary>
internal sealed class Spin : Behaviour
{
    public float DegreesPerSecond = 20f;

    protected override void Update()
        => Transform.Rotation = Rotations.AngleAxis(DegreesPerSecond * Time.DeltaTime, Vector3.UnitY) * Transform.Rotation;
}
