/*
 * Maps each supported vector-like type to its component names and to a pair of functions that take
 * a boxed value apart and put it together. JsonTypeModel treats a type as a vector when Of finds a
 * shape for it, and the JSON reader and writer then work only through that shape.
 */
using System.Numerics;
using System.Text.Json;

namespace Reef;

/// <summary>A small value type written as an object of named float components, e.g. {"x":1,"y":2,"z":3}.</summary>
internal sealed class JsonVectorShape
{
    /// <summary>
    /// Names, split and make of an entry must agree on order, because components are matched by
    /// index: a Rect's third float is its width in all three. The names are also the JSON property
    /// names, so renaming one stops older text from filling it.
    /// </summary>
    private static readonly Dictionary<Type, JsonVectorShape> Shapes = new()
    {
        [typeof(Vector2)] = new(["x", "y"], static o => { var v = (Vector2)o; return [v.X, v.Y]; }, static c => new Vector2(c[0], c[1])),
        [typeof(Vector3)] = new(["x", "y", "z"], static o => { var v = (Vector3)o; return [v.X, v.Y, v.Z]; }, static c => new Vector3(c[0], c[1], c[2])),
        [typeof(Vector4)] = new(["x", "y", "z", "w"], static o => { var v = (Vector4)o; return [v.X, v.Y, v.Z, v.W]; }, static c => new Vector4(c[0], c[1], c[2], c[3])),
        [typeof(Quaternion)] = new(["x", "y", "z", "w"], static o => { var q = (Quaternion)o; return [q.X, q.Y, q.Z, q.W]; }, static c => new Quaternion(c[0], c[1], c[2], c[3])),
        [typeof(Color)] = new(["r", "g", "b", "a"], static o => { var k = (Color)o; return [k.R, k.G, k.B, k.A]; }, static c => new Color(c[0], c[1], c[2], c[3])),
        [typeof(Rect)] = new(["x", "y", "width", "height"], static o => { var r = (Rect)o; return [r.X, r.Y, r.Width, r.Height]; }, static c => new Rect(c[0], c[1], c[2], c[3])),
    };

    private JsonVectorShape(string[] names, Func<object, float[]> split, Func<float[], object> make)
    {
        Names = names;
        // Encoded once here, so writing a vector does not escape its names again.
        EncodedNames = Array.ConvertAll(names, static n => JsonEncodedText.Encode(n));
        Split = split;
        Make = make;
    }

    public string[] Names { get; }

    public JsonEncodedText[] EncodedNames { get; }

    /// <summary>The components of a boxed value, in <see cref="Names"/> order.</summary>
    public Func<object, float[]> Split { get; }

    /// <summary>A boxed value from its components.</summary>
    public Func<float[], object> Make { get; }

    /// <summary>
    /// Null means the type is not a vector, which JsonTypeModel relies on when it classifies types.
    /// </summary>
    public static JsonVectorShape? Of(Type type) => Shapes.GetValueOrDefault(type);
}
