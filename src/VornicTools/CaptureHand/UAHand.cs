using System.Numerics;
using Reef;

namespace VornicTools.CaptureHand;

using VornicTools.Lumen;
using VornicTools.TouchInput;

/// <summary>
/// An on-screen hand that follows the finger, for filming: on a press it appears at the touch point with a press
/// animation and a ring under the fingertip, glides after the finger while it is held, and plays a release animation
/// and hides when the finger lifts. Animations run on real time. Its size, ring size and tilt are marked for the
/// inspector, with <see cref="Activate"/>, <see cref="Deactivate"/> and <see cref="Change"/> as buttons. It reads the
/// pointer through <see cref="MobileInputs"/>, which it advances once per frame.
/// </summary>
public sealed partial class UAHand : Behaviour
{
    /// <summary>The hand's anchor point, moved to the finger (screen pixels on an overlay canvas).</summary>
    public RectTransform? self;

    /// <summary>The animated part (hand and ring); hidden when idle.</summary>
    public RectTransform? pivot;

    /// <summary>The rectangle of the hand's picture.</summary>
    public RectTransform? imageRT;
    /// <summary>The hand's picture.</summary>
    public Image? image;
    /// <summary>The rectangle of the ring under the fingertip.</summary>
    public RectTransform? circleRT;
    /// <summary>The ring's picture.</summary>
    public Image? circleImage;

    /// <summary>Follow speed, per second.</summary>
    public float lerp = 10f;

    /// <summary>Overall scale.</summary>
    [Lumen.Command(0f, 20f)] public float size = 10f;

    /// <summary>Ring scale relative to the hand.</summary>
    [Lumen.Command(0f, 20f)] public float circleSize = 2f;

    /// <summary>Constant tilt of the hand, degrees.</summary>
    [Lumen.Command(-180f, 180f)] public float angle = 45f;

    /// <summary>Follow the pointer.</summary>
    public bool active = true;

    /// <summary>The available looks.</summary>
    public Asset[] assets = [];

    /// <summary>Length of the press and release animations, seconds of real time.</summary>
    public float duration = 1f;

    /// <summary>Animation shapes over 0..1: tilt (degrees), lift (in hand sizes while pressing) and scale.</summary>
    public AnimationCurve rotationCurve = AnimationCurve.Constant(0f, 1f, 0f),
        positionCurve = AnimationCurve.Constant(0f, 1f, 0f),
        sizeCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>The values applied to <see cref="pivot"/> each frame.</summary>
    public Vector3 pivotPosition, pivotRotation, pivotSize;

    /// <summary>Remaining animation time, seconds.</summary>
    public float timer;

    /// <summary>Ring alpha, 0..1.</summary>
    public float circleOpacity;

    /// <summary>Press animation running.</summary>
    public bool descending;

    /// <summary>Release animation running.</summary>
    public bool ascending;

    /// <summary>Current look in <see cref="assets"/>.</summary>
    public int index;

    /// <summary>Starts as if a release had just ended, so the first frame hides the hand.</summary>
    protected override void Start()
    {
        // The first frame ends a release at once, which hides the hand.
        descending = false;
        ascending = true;
        timer = 0f;
    }

    /// <summary>Shows the hand at the pointer and starts the press animation.</summary>
    public void Begin()
    {
        if (pivot != null) pivot.GameObject.SetActive(true);
        if (self != null) self.Transform.Position = new Vector3(MobileInputs.position, 0f);
        descending = true;
        ascending = false;
        timer = duration;
    }

    /// <summary>Starts the release animation.</summary>
    public void End()
    {
        descending = false;
        ascending = true;
        timer = duration;
    }

    /// <summary>Follows the finger again.</summary>
    [Lumen.Command("Follow the finger again.")]
    public void Activate() => active = true;

    /// <summary>Stops following the finger and hides the hand with the release animation.</summary>
    [Lumen.Command("Stop following the finger and hide the hand.")]
    public void Deactivate()
    {
        active = false;
        End();
    }

    /// <summary>Switches to the next look in <see cref="assets"/>.</summary>
    [Lumen.Command("Change the aspect of the hand.")]
    public void Change() => index = assets.Length == 0 ? 0 : (index + 1) % assets.Length;

    /// <summary>Advances the pointer, follows it, starts the press and release animations and applies their pose (real time).</summary>
    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        pivotPosition = self != null ? self.Transform.Position : Vector3.Zero;
        pivotRotation = Vector3.Zero;
        pivotSize = Vector3.One * size;

        if (descending)
        {
            if (timer > 0f)
            {
                timer -= dt;
                float p = duration <= 0f ? 1f : 1f - timer / duration;
                pivotPosition += Vector3.UnitY * positionCurve.Evaluate(p) * size;
                pivotRotation += Vector3.UnitZ * rotationCurve.Evaluate(p);
                pivotSize = Vector3.One * size * sizeCurve.Evaluate(p);
                SetImageAlpha(p);
                circleOpacity = p;
            }
            else
            {
                circleOpacity = 1f;
                descending = false;
            }
        }
        else if (ascending)
        {
            if (timer > 0f)
            {
                timer -= dt;
                float q = duration <= 0f ? 0f : timer / duration;
                pivotPosition += Vector3.UnitY * positionCurve.Evaluate(q);
                pivotRotation += Vector3.UnitZ * rotationCurve.Evaluate(q);
                pivotSize = Vector3.One * size * sizeCurve.Evaluate(q);
                SetImageAlpha(q);
                circleOpacity = q;
            }
            else
            {
                circleOpacity = 0f;
                ascending = false;
                if (pivot != null) pivot.GameObject.SetActive(false);
            }
        }

        pivotRotation.Z += angle;
        MobileInputs.Tick();

        if (active)
        {
            if (MobileInputs.down) Begin();
            else if (MobileInputs.up) End();
            else if (MobileInputs.hold) Follow(dt);
        }

        if (pivot != null)
        {
            pivot.Transform.Rotation = Rotations.Euler(pivotRotation);
            pivot.Transform.Position = pivotPosition;
            pivot.Transform.LocalScale = pivotSize;
        }
        if (circleRT != null) circleRT.Transform.LocalScale = circleSize * pivotSize;
        if (circleImage != null) circleImage.Color = circleImage.Color with { A = circleOpacity };
    }

    private void Follow(float dt)
    {
        if (self == null) return;
        var target = new Vector3(MobileInputs.position, 0f);
        var at = self.Transform.Position;
        float k = Math.Min(1f, Math.Max(0f, dt * lerp));
        self.Transform.Position = Vector3.Lerp(at, target, k) with { Z = at.Z + (0f - at.Z) * k };
        self.Transform.SetAsLastSibling();
        if (assets.Length == 0) return;
        var look = assets[Math.Clamp(index, 0, assets.Length - 1)];
        if (image != null) image.Sprite = look.sprite;
        if (imageRT != null) imageRT.Transform.LocalPosition = new Vector3(look.offset, 0f);
    }

    private void SetImageAlpha(float alpha)
    {
        if (image != null) image.Color = image.Color with { A = alpha };
    }
}
