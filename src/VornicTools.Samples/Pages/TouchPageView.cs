using System.Numerics;
using Reef;
using VornicTools.TouchInput;

namespace VornicTools.Samples.Pages;

/// <summary>
/// Listens to the shared touch manager while the touch page is open and shows what it detects: taps, the last
/// finger event, the drag, the swipe, the move direction, the pinch scale, the turn angle, and a trail of dots
/// under each finger. Each opening starts clean: the press that opened the page is not counted, and while two fingers
/// are down the one-finger rows (drag, swipe, move) show "-" instead of the last one-finger gesture's values and the
/// last event is the two-finger gesture.
/// </summary>
public sealed class TouchPageView : BaseTouchInput
{
    public const int RowCount = 8;

    /// <summary>Screen pixels between the dots of a trail.</summary>
    public const float TrailSpacing = 6f;

    internal static readonly string[] Captions = ["Fingers", "Taps", "Last event", "Drag", "Swipe", "Move", "Pinch scale", "Turn angle"];

    /// <summary>The last event while two fingers pinch or turn.</summary>
    public const string TwoFingerEvent = "two fingers: pinch / turn";

    public Label[] rows = [];
    public RectTransform? card;
    public RectTransform? trail;
    public Image[] dots = [];

    /// <summary>Half the side of the square, in the card's parent units about the card's centre, that the turned and scaled card stays inside.</summary>
    public float cardRoom = float.PositiveInfinity;

    private readonly Vector2[][] _trail = [new Vector2[TouchPage.TrailLength], new Vector2[TouchPage.TrailLength]];
    private readonly int[] _trailCount = new int[2];
    private readonly int[] _trailHead = new int[2];
    private readonly Vector2[] _lastRaw = new Vector2[2];
    private TouchManager? _manager;
    private MirrorFingerInput? _mirror;
    private readonly Vector3[] _cardCorners = new Vector3[4];
    private int _shownFingers = -1;
    private bool _twoFingers;

    /// <summary>Bits of the finger ids that were already down when the page opened: their events belong to the press that opened it.</summary>
    private int _ignored;

    public int Taps { get; private set; }

    public string LastEvent { get; private set; } = "-";

    public Direction? LastSwipe { get; private set; }

    /// <summary>How the last finger left: "up after drag" or "up without drag".</summary>
    public string LastRelease { get; private set; } = "-";

    /// <summary>The card's scale: the product of every pinch's distance ratio.</summary>
    public float PinchScale { get; private set; } = 1f;

    /// <summary>The sum of the turn deltas, in the manager's scaled degrees.</summary>
    public float TurnAngle { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        _manager = TouchInputHandler.TOUCH_MANAGER;
        _manager.OnTouchUpAfterDrag += UpAfterDrag;
        _manager.OnTouchUpNoDrag += UpNoDrag;
        _manager.OnMove += Moved;
        _manager.OnPinchHeld += Pinched;
        _manager.OnTurnHeld += Turned;
        Array.Clear(_trailCount);
        _shownFingers = -1;
        _twoFingers = false;
        Taps = 0;
        LastEvent = LastRelease = "-";
        LastSwipe = null;
        PinchScale = 1f;
        TurnAngle = 0f;
        for (int i = 0; i < rows.Length; i++) Set(i, i == 1 ? "0" : "-");
        ApplyCard();
        _ignored = 0;
        var fingers = _manager.currentFinger;
        for (int id = 0; id < fingers.Length && id < 31; id++) if (fingers[id] is not null) _ignored |= 1 << id;
        var world = GameObject.World;
        _mirror = new MirrorFingerInput(world.InputSource);
        world.InputSource = _mirror;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        var world = GameObject.World;
        if (_mirror is not null && ReferenceEquals(world.InputSource, _mirror)) world.InputSource = _mirror.Inner;
        _mirror = null;
        if (_manager is null) return;
        _manager.OnTouchUpAfterDrag -= UpAfterDrag;
        _manager.OnTouchUpNoDrag -= UpNoDrag;
        _manager.OnMove -= Moved;
        _manager.OnPinchHeld -= Pinched;
        _manager.OnTurnHeld -= Turned;
        _manager = null;
    }

    private bool Ignored(int fingerId) => fingerId is >= 0 and < 31 && (_ignored & (1 << fingerId)) != 0;

    public override void OnDown(FingerTouch finger)
    {
        if (finger.id is >= 0 and < 31) _ignored &= ~(1 << finger.id);
        LastEvent = "down, finger " + finger.id;
        int slot = Slot(finger.id);
        if (slot >= 0) _trailCount[slot] = 0;
        Set(2, LastEvent);
    }

    public override void OnHeld(FingerTouch finger)
    {
        if (Ignored(finger.id)) return;
        if (finger.delta != Vector2.Zero) Set(3, Format(finger.diff));
    }

    public override void OnUp(FingerTouch finger)
    {
        if (!Ignored(finger.id)) Set(3, Format(finger.diff));
    }

    public override void OnTap(FingerTouch finger)
    {
        if (Ignored(finger.id)) return;
        Taps++;
        LastEvent = "tap";
        Set(1, Taps.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(2, LastEvent);
    }

    public override void OnSwipe(SwipeInfo swipe)
    {
        if (Ignored(swipe.id)) return;
        LastSwipe = swipe.direction;
        Set(4, FormattableString.Invariant($"{swipe.direction} {swipe.length:0} px, {swipe.angle:0}°"));
    }

    private void UpAfterDrag(FingerTouch finger)
    {
        if (!Ignored(finger.id)) Set(2, LastEvent = LastRelease = "up after drag");
    }

    private void UpNoDrag(FingerTouch finger)
    {
        if (!Ignored(finger.id)) Set(2, LastEvent = LastRelease = "up without drag");
    }

    private void Moved(TouchMoveType moveType)
    {
        // The manager names no finger here: a move while the opening press is still down is that press's.
        if (_ignored != 0 && _manager is { } manager && AnyIgnoredDown(manager)) return;
        Set(5, moveType.ToString());
    }

    private bool AnyIgnoredDown(TouchManager manager)
    {
        var fingers = manager.currentFinger;
        for (int id = 0; id < fingers.Length && id < 31; id++) if (Ignored(id) && fingers[id] is not null) return true;
        return false;
    }

    private void TwoFingers()
    {
        if (LastEvent != TwoFingerEvent) Set(2, LastEvent = TwoFingerEvent);
    }

    private void Pinched(float delta)
    {
        TwoFingers();
        float distance = PinchDetector.pinchDistance;
        float before = distance - delta;
        if (before > 1f) PinchScale = Math.Clamp(PinchScale * distance / before, 0.25f, 4f);
        Set(6, FormattableString.Invariant($"x{PinchScale:0.00}"));
        ApplyCard();
    }

    private void Turned(float delta)
    {
        TwoFingers();
        TurnAngle += delta;
        Set(7, FormattableString.Invariant($"{TurnAngle:0.0}°"));
        ApplyCard();
    }

    protected override void Update()
    {
        var manager = _manager;
        if (manager is null) return;
        if (_mirror is not null && card != null)
        {
            // The mouse's second finger mirrors about the card, so a pinch on the card keeps both trails around it.
            card.GetWorldCorners(_cardCorners);
            _mirror.Centre = new Vector2(_cardCorners[0].X + _cardCorners[2].X, _cardCorners[0].Y + _cardCorners[2].Y) / 2f;
        }
        int down = 0;
        foreach (var finger in manager.currentFinger) if (finger is not null) down++;
        // With two fingers the manager follows the pair, not each finger: the raw touches feed the trail then.
        var touches = Input.Touches;
        for (int slot = 0; slot < 2; slot++)
        {
            Vector2? at = null;
            if (slot < touches.Count && touches[slot].Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) at = touches[slot].Position;
            // A dot every few pixels draws the path; a finger at rest, or lifted, lets its trail shrink away.
            var ring = _trail[slot];
            if (at is { } p)
            {
                bool resting = p == _lastRaw[slot];
                _lastRaw[slot] = p;
                if (_trailCount[slot] == 0 || Vector2.DistanceSquared(p, ring[_trailHead[slot]]) >= TrailSpacing * TrailSpacing) Push(slot, p);
                else if (resting && _trailCount[slot] > 1 && Time.FrameCount % 3 == 0) _trailCount[slot]--;
            }
            else if (_trailCount[slot] > 0) _trailCount[slot]--;
        }
        int fingers = Math.Max(down, CountDown(touches));
        bool two = fingers >= 2;
        if (two && !_twoFingers)
        {
            // The one-finger rows describe the last one-finger gesture, not this one.
            LastSwipe = null;
            Set(3, "-");
            Set(4, "-");
            Set(5, "-");
            TwoFingers();
        }
        _twoFingers = two;
        if (fingers != _shownFingers)
        {
            _shownFingers = fingers;
            Set(0, fingers.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        DrawTrail();
    }

    private static int CountDown(IReadOnlyList<Touch> touches)
    {
        int n = 0;
        for (int i = 0; i < touches.Count; i++) if (touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) n++;
        return n;
    }

    private void Push(int slot, Vector2 screen)
    {
        var ring = _trail[slot];
        _trailHead[slot] = (_trailHead[slot] + 1) % ring.Length;
        ring[_trailHead[slot]] = screen;
        if (_trailCount[slot] < ring.Length) _trailCount[slot]++;
    }

    private void DrawTrail()
    {
        if (trail == null || dots.Length < 2 * TouchPage.TrailLength) return;
        for (int slot = 0; slot < 2; slot++)
        {
            var ring = _trail[slot];
            for (int i = 0; i < ring.Length; i++)
            {
                var dot = dots[slot * ring.Length + i];
                bool on = i < _trailCount[slot];
                if (dot.GameObject.ActiveSelf != on) dot.GameObject.SetActive(on);
                if (!on) continue;
                var p = ring[(_trailHead[slot] - i + ring.Length) % ring.Length];
                dot.RectTransform.AnchoredPosition = trail.ScreenToLocal(p);
                float fade = 1f - i / (float)ring.Length;
                dot.Transform.LocalScale = new Vector3(0.35f + 0.65f * fade, 0.35f + 0.65f * fade, 1f);
                dot.Color = dot.Color with { A = fade };
            }
        }
    }

    private void ApplyCard()
    {
        if (card == null) return;
        // Turned by a, the card's outline reaches half its side times s (|cos a| + |sin a|) from its centre.
        float a = TurnAngle * MathF.PI / 180f;
        float reach = card.SizeDelta.X / 2f * (MathF.Abs(MathF.Cos(a)) + MathF.Abs(MathF.Sin(a)));
        if (reach > 0f && PinchScale * reach > cardRoom)
        {
            PinchScale = Math.Max(0.25f, cardRoom / reach);
            Set(6, FormattableString.Invariant($"x{PinchScale:0.00}"));
        }
        card.Transform.LocalScale = new Vector3(PinchScale, PinchScale, 1f);
        card.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TurnAngle * MathF.PI / 180f);
    }

    private int Slot(int fingerId) => fingerId is 0 or 1 ? fingerId : -1;

    private void Set(int row, string text)
    {
        if (row < rows.Length && rows[row] is { } label && label.Text != text) label.Text = text;
    }

    private static string Format(Vector2 d) => FormattableString.Invariant($"{d.X:0}, {d.Y:0} px");
}
