/*
 * Checks a pool that hands out copies of a template and takes them back for reuse. Each template
 * has a folder object that holds its idle copies and shows the pool size in its name. Instantiate
 * takes a queued copy or makes a new one, and Destroy returns it, at once or after a delay. The
 * tests follow copies through that cycle by comparing references, active flags and the queued and
 * in-use counts.
 */
using System.Numerics;
using Reef;
using Reef.Testing;

namespace VornicTools.Tests.Core.ObjectPoolerTests;

public sealed class ObjectPoolerTests : IDisposable
{
    private readonly TestWorld _t = ToolkitWorld.Create();
    private readonly GameObject _bullet;

    /// <summary>
    /// A new template for each test means that no pool exists for it until the test makes one.
    /// </summary>
    public ObjectPoolerTests()
    {
        _t.LoadFirstScene();
        _bullet = GameObject.CreateTemplate("bullet");
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void SetPoolSize_queues_inactive_copies_under_a_folder_named_after_the_pool_size_once()
    {
        ObjectPooler.SetPoolSize(_bullet, 3);
        // The pool already exists, so this second size is ignored and both the count and the
        // folder name stay at 3.
        ObjectPooler.SetPoolSize(_bullet, 5);
        var folder = ObjectPooler.PoolFolder(_bullet)!;
        Assert.Equal("[3] bullet", folder.GameObject.Name);
        Assert.Equal(3, folder.ChildCount);
        Assert.All(folder.Children, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal(ObjectPooler.ObjectName, ObjectPooler.Instance.GameObject.Name);
        // The pooler sits in the scene that survives scene changes, so its pools are not lost when
        // another scene loads.
        Assert.Equal("DontDestroyOnLoad", ObjectPooler.Instance.GameObject.Scene!.Name);
    }

    [Fact]
    public void Handed_out_copies_come_from_the_queue_first_and_go_back_to_it()
    {
        ObjectPooler.SetPoolSize(_bullet, 1);
        var parent = new GameObject("gun").Transform;
        var a = ObjectPooler.Instantiate(_bullet, new Vector3(1, 2, 3), Quaternion.Identity, parent);
        // The single queued copy went to a, so this call has to create another one, and the folder
        // is renamed to show a size of 2.
        var b = ObjectPooler.Instantiate(_bullet);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        Assert.Equal((parent, new Vector3(1, 2, 3)), (a.Transform.Parent, a.Transform.Position));
        Assert.Equal("[2] bullet", ObjectPooler.PoolFolder(_bullet)!.GameObject.Name);
        Assert.Equal((0, 2), (ObjectPooler.QueuedCount(_bullet), ObjectPooler.InUseCount(_bullet)));

        ObjectPooler.Destroy(a);
        Assert.False(a.ActiveSelf);
        Assert.Same(ObjectPooler.PoolFolder(_bullet), a.Transform.Parent);
        // With b still in use, a is the one queued copy, so the next request must return that same
        // object.
        Assert.Same(a, ObjectPooler.Instantiate(_bullet));

        ObjectPooler.ReleaseAllPoolsObjects();
        Assert.Equal((2, 0), (ObjectPooler.QueuedCount(_bullet), ObjectPooler.InUseCount(_bullet)));
    }

    [Fact]
    public void A_delayed_return_waits_scaled_seconds_and_an_immediate_one_cancels_it()
    {
        var a = ObjectPooler.Instantiate(_bullet);
        var b = ObjectPooler.Instantiate(_bullet);
        ObjectPooler.Destroy(a, 2);
        ObjectPooler.Destroy(b, 2);
        _t.RunSeconds(1);
        Assert.True(a.ActiveSelf);

        // Returns a after 1 s of its 2 s delay and then hands it out again. Had the old delay
        // survived, it would switch the reused copy off at 2 s; at 2.5 s it is still active, while
        // b has gone back on time.
        ObjectPooler.Destroy(a);
        Assert.False(a.ActiveSelf);
        var again = ObjectPooler.Instantiate(_bullet);
        Assert.Same(a, again);
        _t.RunSeconds(1.5f);
        Assert.True(again.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Returning_none_or_a_foreign_object_logs_the_error_and_the_foreign_one_is_destroyed()
    {
        // The cast tells the compiler which overload to use, as a bare null carries no type.
        ObjectPooler.Destroy((GameObject?)null);
        Assert.Contains(_t.Errors, e => e.Message == "The object you want to destroy is null");
        var stranger = new GameObject("stranger");
        ObjectPooler.Destroy(stranger);
        // Destruction takes effect by the end of a frame. After it the reference compares equal to
        // null although the variable was never cleared.
        _t.Frame();
        Assert.True(stranger == null);
        Assert.Contains(_t.Errors, e => e.Message.EndsWith(" prefab not found, destroying", StringComparison.Ordinal));
    }
}
