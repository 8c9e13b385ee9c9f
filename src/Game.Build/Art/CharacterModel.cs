using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// The fisherman, from primitives, facing +z with his feet at the parent's origin: legs, body, head with a hat, a
/// resting left arm and a throwing right arm that pivots at the shoulder ("View/Shoulder") and ends in the hand point.
/// The animator on the view idles with the bomb held up and, on "Throw_trigger", plays the throw whose event at the
/// frame the hand opens calls <c>ThrowEvent</c>.
/// </summary>
internal static class CharacterModel
{
    public const string ThrowTrigger = "Throw_trigger";

    /// <summary>Seconds into the throw clip at which the hand opens (the arm is swinging forward past the head).</summary>
    public const float ReleaseTime = 0.2f;

    /// <summary>Shoulder pitch while holding the bomb up, degrees (negative swings the arm back).</summary>
    private const float HoldAngle = -24f;

    private static readonly Color Skin = new(0.98f, 0.78f, 0.62f);
    private static readonly Color Shirt = new(0.93f, 0.33f, 0.25f);
    private static readonly Color Trousers = new(0.2f, 0.3f, 0.55f);
    private static readonly Color Hat = new(1f, 0.82f, 0.2f);
    private static readonly Color Boots = new(0.25f, 0.18f, 0.12f);
    private static readonly Color Eye = new(0.08f, 0.08f, 0.1f);

    public readonly record struct Parts(Transform View, Transform Hand, Animator Animator);

    public static Parts Build(GameObject player)
    {
        var view = player.AddChild("View");
        var skin = Solids.Lit(Skin, "Skin");
        var shirt = Solids.Lit(Shirt, "Shirt");
        var trousers = Solids.Lit(Trousers, "Trousers");
        var boots = Solids.Lit(Boots, "Boots");
        var hat = Solids.Lit(Hat, "Hat");
        var limb = Primitives.Capsule(0.5f, 2f, 12, 4);

        for (int side = -1; side <= 1; side += 2)
        {
            Solids.Add(view, "Leg", limb, trousers, new Vector3(side * 0.14f, 0.36f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
            Solids.Add(view, "Boot", Primitives.Cube(), boots, new Vector3(side * 0.14f, 0.06f, 0.05f), new Vector3(0.2f, 0.12f, 0.3f));
        }
        Solids.Add(view, "Body", Primitives.Capsule(0.5f, 2f, 16, 6), shirt, new Vector3(0f, 0.95f, 0f), new Vector3(0.56f, 0.34f, 0.42f));
        Solids.Add(view, "Head", Primitives.Sphere(0.5f, 18, 12), skin, new Vector3(0f, 1.52f, 0f), new Vector3(0.46f));
        Solids.Add(view, "Nose", Primitives.Sphere(0.5f, 8, 6), skin, new Vector3(0f, 1.5f, 0.23f), new Vector3(0.1f));
        for (int side = -1; side <= 1; side += 2)
            Solids.Add(view, "Eye", Primitives.Sphere(0.5f, 8, 6), Solids.Unlit(Eye, "Eye"), new Vector3(side * 0.09f, 1.58f, 0.2f), new Vector3(0.06f));
        Solids.Add(view, "Hat Brim", Primitives.Cylinder(0.5f, 1f, 20), hat, new Vector3(0f, 1.7f, 0f), new Vector3(0.72f, 0.03f, 0.72f));
        Solids.Add(view, "Hat Top", Primitives.Cylinder(0.5f, 1f, 20), hat, new Vector3(0f, 1.8f, 0f), new Vector3(0.38f, 0.18f, 0.38f));
        Solids.Add(view, "Left Arm", limb, shirt, new Vector3(-0.34f, 1.0f, 0f), new Vector3(0.13f, 0.2f, 0.13f), new Vector3(0f, 0f, -12f));

        var shoulder = view.AddChild("Shoulder");
        shoulder.Transform.LocalPosition = new Vector3(0.32f, 1.22f, 0f);
        shoulder.Transform.LocalRotation = Rotations.Euler(HoldAngle, 0f, 0f);
        Solids.Add(shoulder, "Right Arm", limb, shirt, new Vector3(0f, 0.25f, 0f), new Vector3(0.13f, 0.22f, 0.13f));
        Solids.Add(shoulder, "Right Hand", Primitives.Sphere(0.5f, 10, 8), skin, new Vector3(0f, 0.52f, 0f), new Vector3(0.14f));
        var hand = shoulder.AddChild("Hand Point");
        hand.Transform.LocalPosition = new Vector3(0f, 0.66f, 0.02f);

        var animator = view.AddComponent<Animator>();
        animator.Controller = Controller();
        view.AddComponent<_Game.Scripts.Player.ThrowAnimationEvent>();
        return new Parts(view.Transform, hand.Transform, animator);
    }

    /// <summary>Idle (a slow sway of the raised arm) and Throw (wind up, swing, follow through, back), switched by the trigger.</summary>
    private static AnimatorController Controller()
    {
        var idle = AnimationClip.Create("Idle", 1.6f, loop: true)
            .SetCurve("Shoulder", AnimatedProperty.LocalEulerX, new AnimationCurve(
                new Keyframe(0f, HoldAngle), new Keyframe(0.8f, HoldAngle - 6f), new Keyframe(1.6f, HoldAngle)));
        var swing = AnimationClip.Create("Throw", 0.62f)
            .SetCurve("Shoulder", AnimatedProperty.LocalEulerX, new AnimationCurve(
                new Keyframe(0f, HoldAngle),
                new Keyframe(0.1f, -80f),
                new Keyframe(ReleaseTime, 25f, 900f, 900f),
                new Keyframe(0.3f, 85f),
                new Keyframe(0.62f, HoldAngle)))
            .AddEvent(ReleaseTime, "ThrowEvent");

        var controller = AnimatorController.Create("Fisherman")
            .AddTrigger(ThrowTrigger)
            .AddState("Idle", idle)
            .AddState("Throw", swing)
            .SetDefaultState("Idle");
        controller.AddAnyStateTransition("Throw").WhenTrigger(ThrowTrigger);
        controller.AddTransition("Throw", "Idle").WithExitTime(1f);
        return controller;
    }
}
