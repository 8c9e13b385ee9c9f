using System.Numerics;
using _Game.Scripts.Player;
using Reef;

namespace Game.Build;

internal static partial class GameScene
{
    // The reach of the reticle: a full joystick deflection covers the whole rectangle to the sides and ahead; pulling
    // back brings it as close as its near edge. The neutral stick aims at the start point, the centre of the bay.
    private const float ReachPerDeflectionX = 3.4f;
    private const float ReachPerDeflectionZ = 8f;
    private const float ReticleGlidePerSecond = 12f;

    /// <summary>Points of the dotted arc; the last lies one segment short of the reticle.</summary>
    private const int ArcSegments = 24;

    /// <summary>Overall progress of the throw's jump: linear keeps the ground speed steady, as a real throw's.</summary>
    private const Ease ThrowEasing = Ease.Linear;

    private static readonly Color ArcNear = new(1f, 1f, 1f, 0.95f);
    private static readonly Color ArcFar = new(1f, 0.86f, 0.3f, 0.95f);
    private static readonly Color ReticleColor = new(1f, 1f, 1f, 0.9f);

    /// <summary>The parts of the play area that tests and tools reach for.</summary>
    internal readonly record struct PlayerParts(
        BombShootingSystem Shooting, TargetIndicatorSystem Aiming, LineRenderer Arc,
        Transform Reticle, Transform ClassicView, Transform FireView, Transform View, Transform Hand);

    static partial void AddPlayer(Scene scene) => BuildPlayer();

    /// <summary>The joystick, in the interface's control panel, steers the reticle of the player area.</summary>
    static partial void AddJoystick(RectTransform joystickArea)
        => Find<TargetIndicatorSystem>(joystickArea.GameObject.Scene!)._joystick = JoystickPanel.Build(joystickArea);

    /// <summary>The character with its throwing and aiming systems, the arc and the reticle (the joystick comes with the interface).</summary>
    internal static PlayerParts BuildPlayer()
    {
        var player = GameObject.Create("Player", GameSceneLayout.CharacterPosition);
        var character = CharacterModel.Build(player);

        var arc = new GameObject("Throw Arc").AddComponent<LineRenderer>();
        arc.StartWidth = 0.16f;
        arc.EndWidth = 0.1f;
        arc.StartColor = ArcNear;
        arc.EndColor = ArcFar;
        arc.Dotted = true;
        arc.DashLength = 0.2f;
        arc.GapLength = 0.16f;
        arc.Enabled = false;

        var reticle = AddReticle();

        var animatorComponent = player.AddComponent<PlayerAnimatorComponent>();
        animatorComponent._animator = character.Animator;

        var shooting = player.AddComponent<BombShootingSystem>();
        shooting._targetIndicator = reticle.Root;
        shooting._bombTemplate = BombTemplate.Create();
        shooting._startPoint = character.Hand;
        shooting._throwEasing = ThrowEasing;
        shooting._lineRenderer = arc;
        shooting._lineSegments = ArcSegments;
        shooting._playerAnimatorComponent = animatorComponent;

        var fx = player.AddComponent<PlayerFXComponent>();
        fx._interactionFishParticles = Effects.Splash(new GameObject("Fish Splash").Transform);
        fx._bombDamageUpgradeParticles = Effects.Sparkles(player.AddChild("Damage Upgrade FX"), new Color(1f, 0.45f, 0.2f));

        var aiming = player.AddComponent<TargetIndicatorSystem>();
        aiming._xMinClamp = GameSceneLayout.ReachX.Min;
        aiming._xMaxClamp = GameSceneLayout.ReachX.Max;
        aiming._zMinClamp = GameSceneLayout.ReachZ.Min;
        aiming._zMaxClamp = GameSceneLayout.ReachZ.Max;
        aiming._xOffset = ReachPerDeflectionX;
        aiming._zOffset = ReachPerDeflectionZ;
        aiming._tagetMoveSpeed = ReticleGlidePerSecond;
        aiming._startTargetPos = Vector3.Zero;
        aiming._targetRoot = reticle.Root;
        aiming._targetClassicView = reticle.Classic;
        aiming._targetFireView = reticle.Fire;
        aiming._playerView = character.View;
        aiming._radiusUgradeParticles = Effects.Sparkles(player.AddChild("Radius Upgrade FX"), new Color(0.35f, 0.85f, 1f));
        return new PlayerParts(shooting, aiming, arc, reticle.Root, reticle.Classic, reticle.Fire, character.View, character.Hand);
    }

    /// <summary>
    /// The reticle, hidden until aiming starts. Both looks are drawn at a radius of one local unit of their object, so
    /// the scales the aiming system gives them (from the stored blast radius) make the ring as wide as the blast.
    /// </summary>
    private static (Transform Root, Transform Classic, Transform Fire) AddReticle()
    {
        var root = new GameObject("Target");
        var classic = root.AddChild("Classic View");
        Solids.Add(classic, "Ring", Primitives.Plane(2f, 2f), Solids.Transparent(ReticleColor, AimTextures.Ring(), "Reticle"), new Vector3(0f, 5f, 0f));

        var fire = root.AddChild("Fire View");
        Solids.Add(fire, "Fire Ring", Primitives.Plane(4f, 4f), Solids.Transparent(Color.White, AimTextures.FireRing(), "Reticle Fire"), new Vector3(0f, 0.12f, 0f));
        Effects.Flames(fire.AddChild("Flames"));

        fire.SetActive(false);
        root.SetActive(false);
        return (root.Transform, classic.Transform, fire.Transform);
    }
}
