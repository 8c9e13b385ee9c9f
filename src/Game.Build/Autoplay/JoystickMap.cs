using System.Numerics;

namespace Game.Build.Autoplay;

/// <summary>
/// How the joystick moves the reticle, learnt by trying it: where the reticle settles with the handle at rest, and
/// how far (world x and z) it moves per unit of deflection along each joystick axis. Inverted to find the deflection
/// that puts the reticle on a point.
/// </summary>
internal readonly struct JoystickMap
{
    private readonly Vector2 _rest;
    private readonly Vector2 _perHorizontal;
    private readonly Vector2 _perVertical;
    private readonly float _det;

    public JoystickMap(Vector2 rest, Vector2 perHorizontal, Vector2 perVertical)
    {
        _rest = rest;
        _perHorizontal = perHorizontal;
        _perVertical = perVertical;
        _det = perHorizontal.X * perVertical.Y - perVertical.X * perHorizontal.Y;
    }

    /// <summary>False when the reticle did not follow the joystick while it was tried (nothing to invert).</summary>
    public bool IsUsable => MathF.Abs(_det) > 1e-4f;

    /// <summary>The deflection (before clamping to the unit circle) that aims at <paramref name="point"/> (world x, z).</summary>
    public Vector2 DeflectionFor(Vector2 point) => Solve(point - _rest);

    /// <summary>The change of deflection that moves the aim by <paramref name="offset"/> (world x, z).</summary>
    public Vector2 Solve(Vector2 offset)
    {
        if (!IsUsable) return Vector2.Zero;
        float h = (offset.X * _perVertical.Y - _perVertical.X * offset.Y) / _det;
        float v = (_perHorizontal.X * offset.Y - offset.X * _perHorizontal.Y) / _det;
        return new Vector2(h, v);
    }

    /// <summary>True when the joystick can put the reticle on <paramref name="point"/> (within the unit circle, a little slack).</summary>
    public bool CanReach(Vector2 point) => IsUsable && DeflectionFor(point).LengthSquared() <= 1.05f * 1.05f;
}
