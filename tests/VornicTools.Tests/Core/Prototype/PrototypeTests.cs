/*
 * Exercises cloning and pooling of a template placed in a scene. The constructor registers a scene
 * holding a list object with one Row under it, loads that scene and runs a frame, so the template
 * has already hidden itself when a test body starts. Tests then clone, release or destroy from
 * that template. Row counts its callbacks, which lets a test tell a reused copy from a fresh one
 * and an ignored release from a handled one.
 */
using System.Numerics;
using Reef;
using Reef.Testing;

namespace VornicTools.Tests.Core.Prototype;

public sealed class Row : Prototype<Row>
{
    public int Clones;
    public int Unclones;

    protected override void OnClone() => Clones++;

    protected override void OnUnclone() => Unclones++;
}

public sealed class PrototypeTests : IDisposable
{
    private readonly TestWorld _t = ToolkitWorld.Create();
    private Row _template = null!;
    private Transform _list = null!;

    public PrototypeTests()
    {
        _t.World.Build.Add("rows", _ =>
        {
            // The scene builder sets both fields, so they are usable only after the scene has
            // loaded.
            _list = new GameObject("list").Transform;
            var go = new GameObject("row");
            go.Transform.SetParent(_list, false);
            // Values other than the defaults, so a copy that lost its local position or scale
            // would fail the comparison.
            go.Transform.LocalPosition = new Vector3(1, 2, 3);
            go.Transform.LocalScale = new Vector3(2, 2, 2);
            _template = go.AddComponent<Row>();
        });
        _t.World.LoadFirstScene(2);
        _t.Frame();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_template_hides_itself_and_its_first_clone_is_a_new_active_copy_with_its_local_placement()
    {
        Assert.False(_template.GameObject.ActiveSelf);
        var copy = _template.Clone();
        Assert.NotSame(_template, copy);
        Assert.True(copy.GameObject.ActiveSelf);
        Assert.Same(_list, copy.Transform.Parent);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (copy.Transform.LocalPosition, copy.Transform.LocalScale));
        Assert.Equal((false, true), (copy.IsOriginal, _template.IsOriginal));
        Assert.Same(_template, copy.Original);
        Assert.Equal(1, copy.Clones);
        _t.Frame();
        Assert.True(copy.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_released_copy_is_reused_last_released_first_and_a_double_release_is_ignored()
    {
        var a = _template.Clone();
        var b = _template.Clone();
        a.Unclone();
        b.Unclone();
        // If this second release were pooled, b would sit in the pool twice and could be handed to
        // two callers; the count of 2 below rules that out.
        b.Unclone();
        Assert.Equal((false, 1), (b.GameObject.ActiveSelf, b.Unclones));
        Assert.Equal(2, _template.PooledCount);

        // Released a then b, so b comes back first and a second; the third clone finds the pool
        // empty and has to be new. Reuse runs OnClone again, which is why a.Clones is 2.
        Assert.Same(b, _template.Clone());
        Assert.Same(a, _template.Clone());
        Assert.Equal((true, 2), (a.GameObject.ActiveSelf, a.Clones));
        Assert.NotSame(a, _template.Clone());
    }

    [Fact]
    public void Unclone_on_a_template_does_nothing_and_a_copy_of_a_copy_returns_to_the_root()
    {
        _template.Unclone();
        Assert.Equal(0, _template.PooledCount);
        var copy = _template.Clone();
        var grandchild = copy.Clone();
        Assert.Same(_template, grandchild.Original);
        grandchild.Unclone();
        Assert.Equal((1, 0), (_template.PooledCount, copy.PooledCount));
    }

    [Fact]
    public void Destroying_the_template_destroys_its_pooled_copies_but_not_those_out()
    {
        var pooled = _template.Clone();
        var outside = _template.Clone();
        pooled.Unclone();
        EngineObject.Destroy(_template.GameObject);
        // Destruction completes at the end of the frame, so the null checks need this step.
        _t.Frame();
        Assert.True(pooled.GameObject == null);
        Assert.True(outside.GameObject != null);
    }
}
