using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// The bomb: a round black bomb with a lit fuse, a trigger sphere a little larger than the model so it meets the water
/// surface as it arrives, a kinematic rigid body (the throw tween moves it; physics only reports its contacts), and the
/// burning look of a god bomb, stopped until the bomb is armed, and the explosion with its effects.
/// </summary>
internal static class BombTemplate
{
    /// <summary>World units; the trigger reaches slightly past the shell.</summary>
    private const float ShellRadius = 0.26f;
    private const float TriggerRadius = 0.3f;

    private static readonly Color Shell = new(0.12f, 0.12f, 0.15f);
    private static readonly Color Band = new(0.75f, 0.62f, 0.2f);
    private static readonly Color Fuse = new(0.85f, 0.78f, 0.6f);

    public static Rigidbody Create()
    {
        var root = GameObject.CreateTemplate("Bomb");
        Solids.Add(root, "Shell", Primitives.Sphere(0.5f, 16, 12), Solids.Lit(Shell, "Bomb Shell"), Vector3.Zero, new Vector3(2f * ShellRadius));
        Solids.Add(root, "Cap", Primitives.Cylinder(0.5f, 1f, 12), Solids.Lit(Band, "Bomb Cap"), new Vector3(0f, ShellRadius * 0.95f, 0f), new Vector3(0.16f, 0.08f, 0.16f));
        Solids.Add(root, "Fuse", Primitives.Cylinder(0.5f, 1f, 8), Solids.Lit(Fuse, "Bomb Fuse"), new Vector3(0.03f, ShellRadius + 0.1f, 0f), new Vector3(0.04f, 0.16f, 0.04f), new Vector3(0f, 0f, -20f));
        var spark = root.AddChild("Spark");
        spark.Transform.LocalPosition = new Vector3(0.06f, ShellRadius + 0.19f, 0f);
        Effects.FuseSpark(spark);
        var godFire = Effects.BombFire(root.AddChild("God Fire"));

        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        ExplosionTemplates.AddTo(root, ExplosionTemplates.CreateSet(), godFire);
        root.AddComponent<BombSplash>();
        return body;
    }
}
