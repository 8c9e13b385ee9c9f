using System.Numerics;

namespace VornicTools;

/// <summary>One point of contact between two colliders: where it is and the surface normal there.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
