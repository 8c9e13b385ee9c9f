using System.Numerics;

namespace Reef.Desktop;

/// <summary>Takes the triangles of UI shapes, points in a graphic's local rectangle (canvas units, y up).</summary>
internal interface ITriangleSink
{
    void Triangle(Vector2 a, Vector2 b, Vector2 c);
}
