/*
 * Covers the two kinds of render state that are easy to get wrong: who owns a material, and which
 * components the registry hands to a renderer. The material tests compare object identity as well
 * as values, since a copy with equal values would hide a sharing mistake. The registry and line
 * tests work on live components in a TestWorld.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Rendering;

public sealed class MaterialAndRegistryTests
{
    [Fact]
    public void A_renderers_material_is_its_own_copy_and_the_shared_one_stays_shared()
    {
        using var t = new TestWorld();
        var shared = new Material(ShaderKind.Lit, "fish");
        var texture = new Texture2D(2, 2);
        shared.SetTexture("_BaseMap", texture);
        shared.SetFloat("_Glossiness", 0.3f);
        var template = GameObject.CreateTemplate("fish");
        template.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var a = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Instantiating copies the reference, not the material, so both clones start out on the
        // same one.
        Assert.Same(shared, b.SharedMaterial);

        // The first read makes a private copy and installs it on this renderer; later reads return
        // that same copy. Just reading the property therefore detaches the renderer from the
        // shared material, as the last assertion shows through SharedMaterial.
        var own = a.Material;
        Assert.Same(own, a.Material);
        Assert.NotSame(shared, own);
        own.SetTexture(Material.BaseMapId, null);
        own.SetColor("_BaseColor", Color.Red);
        ((IColored)a).Color = Color.Blue;

        Assert.Same(texture, shared.GetTexture("_BaseMap"));
        Assert.Null(own.GetTexture("_BaseMap"));
        // Blue replaces the red set just before, so the IColored route writes to the renderer's
        // own copy and to the same property.
        Assert.Equal(Color.Blue, own.GetColor("_BaseColor"));
        Assert.Equal(Color.White, shared.Color);
        // Never set on the copy, so the value must have been carried over when it was made.
        Assert.Equal(0.3f, own.GetFloat("_Glossiness"));
        Assert.True(own.HasProperty("_Glossiness"));
        Assert.False(own.HasProperty("_Missing"));
        Assert.Same(own, a.SharedMaterial);
    }

    [Fact]
    public void Property_ids_are_stable_and_changes_bump_the_version()
    {
        Assert.Equal(Material.PropertyToId("_BaseColor"), Material.BaseColorId);
        Assert.Equal("_BaseMap", Material.PropertyName(Material.BaseMapId));
        var m = new Material();
        int v = m.Version;
        m.Color = Color.Green;
        // One change raises the version by exactly one, so a stored version can be compared to
        // detect edits.
        Assert.Equal(v + 1, m.Version);
        Assert.Equal(Color.Green, new Material(m).Color);
    }

    [Fact]
    public void The_registry_lists_live_components_only()
    {
        using var t = new TestWorld();
        var registry = t.World.GetSystem<RenderRegistry>();
        var go = new GameObject("things");
        var mesh = go.AddComponent<MeshRenderer>();
        var line = go.AddComponent<LineRenderer>();
        var text = go.AddComponent<WorldText>();
        var light = go.AddComponent<Light>();
        Assert.Equal([mesh], registry.MeshRenderers.ToArray());
        Assert.Equal([line], registry.LineRenderers.ToArray());
        Assert.Equal([text], registry.Texts.ToArray());
        Assert.Same(light, registry.Sun);

        mesh.Enabled = false;
        // Enabling and disabling take effect in the registry at once, with no frame run in
        // between.
        Assert.Empty(registry.MeshRenderers.ToArray());
        mesh.Enabled = true;
        go.SetActive(false);
        Assert.True(registry.MeshRenderers.IsEmpty && registry.LineRenderers.IsEmpty && registry.Texts.IsEmpty && registry.Lights.IsEmpty);
        go.SetActive(true);
        EngineObject.Destroy(go);
        // Unlike deactivation, destruction needs a frame before the registry is checked.
        t.Frame();
        Assert.True(registry.MeshRenderers.IsEmpty && registry.Lights.IsEmpty);
    }

    [Fact]
    public void Line_renderers_keep_their_points_and_grow_without_losing_them()
    {
        using var t = new TestWorld();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One, Vector3.UnitX]);
        Assert.Equal(3, line.PositionCount);
        line.PositionCount = 5;
        Assert.Equal(Vector3.One, line.GetPosition(1));
        // Points added by growing start at zero, while indices 0 to 2 keep their values. With a
        // count of 5 the last valid index is 4, so writing index 5 throws.
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(5, Vector3.One));
        ((IColored)line).Color = Color.Red;
        Assert.Equal(Color.Red, line.EndColor);
    }
}
