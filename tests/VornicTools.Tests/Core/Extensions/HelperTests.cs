/*
 * Checks the small extension helpers for maths, lists, colours, layers, cameras, components,
 * transforms and time. The tests are independent of each other, and each works on values or
 * objects it makes itself inside a new TestWorld. Gauge is the sample component that the copy,
 * search and destroy helpers work on. Where an object is destroyed, a frame has to pass before the
 * result can be checked.
 */
using System.Numerics;
using Reef;
using Reef.Testing;

namespace VornicTools.Tests.Core.Extensions;

/// <summary>
/// Holds its state in three ways, as a public field, a private serialized field and an
/// auto-property, so that a component copy has to carry all of them.
/// </summary>
public sealed class Gauge : Behaviour
{
    public int level;
    [SerializeField] private string label = "";
    public float Ratio { get; set; }

    public string Label
    {
        get => label;
        set => label = value;
    }
}

public sealed class HelperTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The remainder takes the sign of the dividend: -7 / 2 gives -3 with rest -1, because -3 * 2 -
    /// 1 = -7. Flooring would give -4 and 1.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 3, 1)]
    [InlineData(-7, 2, -3, -1)]
    [InlineData(7, -2, -3, 1)]
    public void Euclidian_division_truncates_toward_zero(int p, int d, int q, int r)
    {
        Assert.Equal(q, MathX.EuclidianDivision(p, d, out int rest));
        Assert.Equal(r, rest);
    }

    [Fact]
    public void Math_helpers_answer_and_reject_misuse()
    {
        Assert.Equal(6, MathX.PGCD(12, 18));
        Assert.Equal(1, MathX.PGCD(7, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => MathX.PGCD(0, 3));
        Assert.Throws<DivideByZeroException>(() => MathX.EuclidianDivision(1, 0, out _));
        Assert.Equal(15f, MathX.Remap(5, 0, 10, 10, 20));
        // An input outside the source range is clamped: 50 in 0 to 10 counts as 10 and maps to 20.
        Assert.Equal(20f, MathX.Remap(50, 0, 10, 10, 20));
        // A value equal to a bound counts as inside.
        Assert.True(MathX.Inside(1, 1, 2));
    }

    [Fact]
    public void List_helpers_add_and_remove_only_what_is_needed()
    {
        var list = new List<int> { 1, 2, 2 };
        list.AddIfNotContains(2);
        // The first 3 is added and the second is then already present, so one 3 arrives. The next
        // call removes a single 2 and ignores the absent 9, leaving 1, 2, 3.
        list.AddIfNotContains([3, 3]);
        list.RemoveIfContains([2, 9]);
        Assert.Equal([1, 2, 3], list);
        Assert.Equal((1, 3), (list.FirstItem(), list.LastItem()));
    }

    [Fact]
    public void Colours_layers_and_rotations()
    {
        Assert.Equal(Color.FromBytes(0xff, 0x80, 0x00), "FF8000".HexToColor());
        Assert.Throws<FormatException>(() => "#FF80".HexToColor());
        // Red, green and blue come from the second colour, while the alpha of 0.5 is kept from the
        // first.
        Assert.Equal(new Color(0, 0, 1, 0.5f), ColorExtensions.WithColor(new Color(1, 0, 0, 0.5f), new Color(0, 0, 1, 1)));
        var tex = new Color(1, 0, 0).ToTexture2D(2, 3);
        Assert.Equal((2, 3, new Color(1, 0, 0)), (tex.Width, tex.Height, tex.GetPixel(1, 2)));

        Assert.True(LayerMaskX.Contains(128, 7));
        // The mask 128 is 1 << 7. An int shift uses the low five bits of its count, so 39 acts as
        // 39 - 32 = 7 and matches too.
        Assert.True(LayerMaskX.Contains(128, 39));
        Assert.False(LayerMaskX.Contains(128, 6));

        var a = Rotations.Euler(0, 10, 0);
        Assert.True(a.IsEqualTo(Rotations.Euler(0, 14, 0), 5));
        Assert.False(a.IsEqualTo(Rotations.Euler(0, 16, 0), -5));
        Assert.True(a.IsEqualTo(a, 0));
    }

    [Fact]
    public void Camera_culling_helpers_use_layer_names()
    {
        LayerMask.SetLayerName(9, "Fish");
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.CullingMask = 0;
        cam.LayerCullingShow("Fish");
        // An unknown layer name must leave the mask alone, so bit 9 is the one bit set afterwards.
        cam.LayerCullingShow("Nowhere");
        Assert.Equal(1 << 9, cam.CullingMask);
        Assert.True(cam.LayerCullingIncludes("Fish"));
        // The hide and include helpers are called here with a mask, not a layer name or index,
        // hence the shift.
        cam.LayerCullingHide(1 << 9);
        Assert.False(cam.LayerCullingIncludes(1 << 9));
    }

    [Fact]
    public void Copying_a_component_takes_its_declared_fields_and_properties_only_between_the_same_class()
    {
        var source = new GameObject("a").AddComponent<Gauge>();
        source.level = 3;
        source.Label = "hp";
        source.Ratio = 0.5f;
        var target = new GameObject("b").CopyComponent(source);
        Assert.Equal((3, "hp", 0.5f), (target.level, target.Label, target.Ratio));
        // The copy already sits on the object, so GetOrAddComponent must return it and not add a
        // second one.
        Assert.Same(target, target.GameObject.GetOrAddComponent<Gauge>());
    }

    [Fact]
    public void Transform_and_scene_object_helpers()
    {
        var root = new GameObject("root");
        var a = root.AddChild("a");
        var b = root.AddChild("b");
        b.AddComponent<Gauge>();
        b.AddChild("grandchild");
        // Only direct children are listed: the root itself and the grandchild under b are left
        // out.
        Assert.Equal(["a", "b"], root.Transform.GetOnlyChildren().Select(t => t.GameObject.Name));
        Assert.Single(root.Transform.GetOnlyChildrenOfType<Gauge>());

        root.SetLayer(4, recursively: true);
        Assert.Equal(4, b.Transform.GetChild(0).GameObject.Layer);

        a.Transform.Position = new Vector3(5, 0, 0);
        b.Transform.Position = new Vector3(1, 0, 0);
        Assert.Same(b.GetComponent<Gauge>(), SceneObjectX.FindClosestObjectsOfType<Gauge>(Vector3.Zero));

        root.Transform.SafeDestroyChildrenOfType<Gauge>();
        _t.Frame();
        // The local b still holds its reference, so b == null is true through the engine's own
        // equality, which treats a destroyed object as null.
        Assert.True(a != null && b == null);
        GameObject? held = root;
        // SafeDestroy returns null, so assigning the result clears the caller's reference in the
        // same statement.
        held = held.SafeDestroy();
        Assert.Null(held);
    }

    [Fact]
    public void Time_helpers_read_scaled_game_time()
    {
        float start = Time.TimeSinceStart;
        _t.RunSeconds(0.5f);
        Assert.False(TimeX.IsTimeUp(start, 1));
        Assert.InRange(TimeX.TimeProgression(start, 1), 0.49f, 0.52f);
        // A duration of zero counts as finished and gives 1, where a plain division would not
        // yield a usable number.
        Assert.Equal(1f, TimeX.TimeProgression(start, 0));
        Assert.Equal(new Vector3(1, 0, 2), new Vector2(1, 2).ToVector3XZ());
        Assert.Equal(7.5f, new Vector2(5, 10).Lerp(0.5f));
    }
}
