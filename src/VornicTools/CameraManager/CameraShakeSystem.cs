using System.Numerics;
using Reef;

namespace VornicTools.CameraManager;

/// <summary>
/// Multiplies the running shakes, newest to oldest, after every other update of the frame (after the virtual
/// cameras), drops the finished ones, and hands the product to each running camera manager.
/// </summary>
internal sealed class CameraShakeSystem : WorldSystem
{
    private readonly List<CameraManager> _managers = [];

    /// <summary>The world's running shakes, oldest first (<see cref="CameraManager.shakes"/>).</summary>
    internal List<Shake> Shakes { get; } = [];

    /// <summary>After the virtual cameras (1000) have placed the rendering camera.</summary>
    public override int Order => 1100;

    internal void Add(CameraManager manager) => ReferenceList.AddOnce(_managers, manager);

    internal void Remove(CameraManager manager) => ReferenceList.Remove(_managers, manager);

    protected override void AfterLateUpdate()
    {
        if (_managers.Count == 0) return;
        var shakes = Shakes;
        var product = Matrix4x4.Identity;
        for (int i = shakes.Count - 1; i >= 0; i--)
        {
            var shake = shakes[i];
            // Row-vector form of M = M x shake: the newer shakes end up applied last.
            product = shake.ComputeMatrix() * product;
            if (shake.IsDone())
            {
                shakes.RemoveAt(i);
                EngineObject.Destroy(shake);
            }
        }
        bool any = shakes.Count > 0;
        for (int i = 0; i < _managers.Count; i++) _managers[i].WriteShake(product, any);
    }
}
