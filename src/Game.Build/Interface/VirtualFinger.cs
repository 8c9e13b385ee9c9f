using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// Keyboard and gamepad aiming as a finger on the joystick: arrow keys or WASD or the gamepad's left stick put a
/// finger down on the joystick area and deflect it; Space, Enter or gamepad A put it down too (at the rest point)
/// and lift it when let go, which throws. The keys move the finger while held and leave it where it is when let go,
/// so "aim, let go, press Space" throws where the reticle stands; the stick sets the deflection directly, as a
/// thumb on the screen would. It writes the pointer and touch 0 of this frame's input before the
/// interface reads them, so the game, the bot and tests see one finger. It stays out while a real pointer is used
/// and while <see cref="Area"/> is not set (no play).
/// </summary>
public sealed class VirtualFinger : WorldSystem
{
    private const float StickDeadZone = 0.2f;

    /// <summary>Full deflections per second a held direction key moves the finger (middle to edge in half a second).</summary>
    internal const float KeyAimSpeed = 2f;
    private readonly Vector3[] _corners = new Vector3[4];
    private bool _down;
    private Vector2 _position;
    private Vector2 _keyAim;

    /// <summary>Before the interface turns pointers into events.</summary>
    public override int Order => -100;

    /// <summary>The joystick's area while aiming is allowed; null otherwise (the menus use the keys themselves).</summary>
    internal RectTransform? Area { get; set; }

    /// <summary>Screen pixels of a full deflection.</summary>
    internal float FullDeflection { get; set; } = 100f;

    /// <summary>True while the finger is down.</summary>
    public bool IsDown => _down;

    /// <summary>The deflection the held keys and stick ask for (each axis -1..1).</summary>
    public static Vector2 Direction(InputState input)
    {
        var d = KeyDirection(input);
        var stick = input.GamepadLeftStick;
        if (stick.Length() > StickDeadZone) d = stick.Length() > 1f ? Vector2.Normalize(stick) : stick;
        return d;
    }

    /// <summary>The direction the held keys ask for (each axis -1..1; diagonals normalised).</summary>
    public static Vector2 KeyDirection(InputState input)
    {
        var d = Vector2.Zero;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D)) d.X += 1;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A)) d.X -= 1;
        if (input.GetKey(Key.Up) || input.GetKey(Key.W)) d.Y += 1;
        if (input.GetKey(Key.Down) || input.GetKey(Key.S)) d.Y -= 1;
        return d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
    }

    /// <summary>Space, Enter or gamepad A is held.</summary>
    public static bool ThrowHeld(InputState input)
        => input.GetKey(Key.Space) || input.GetKey(Key.Enter) || input.GetGamepadButton(GamepadButton.A);

    protected override void FrameStart()
    {
        var input = World.Input;
        if (Area == null || !Area.GameObject.ActiveInHierarchy)
        {
            if (_down) Lift(input);
            return;
        }
        if (!_down && (input.PointerHeld || input.PointerReleased)) return;   // the person uses the mouse or a finger

        var direction = Direction(input);
        bool hold = ThrowHeld(input);
        if (!_down)
        {
            // A throw key only starts aiming when pressed now: one still held from a menu press does not.
            bool pressed = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.A);
            if (direction == Vector2.Zero && !pressed) return;
            // Down at the rest point, so the floating joystick's base appears there; the deflection follows next frame.
            _down = true;
            _keyAim = Vector2.Zero;
            _position = Rest();
            Write(input, held: true, TouchPhase.Began, Vector2.Zero);
            return;
        }
        bool throwKeyLetGo = input.GetKeyUp(Key.Space) || input.GetKeyUp(Key.Enter) || input.GetGamepadButtonUp(GamepadButton.A);
        // Held keys move the kept aim (never past a full deflection); a deflected stick overrides it while it is out.
        var keys = KeyDirection(input);
        if (keys != Vector2.Zero)
        {
            _keyAim += keys * (KeyAimSpeed * World.Time.UnscaledDeltaTime);
            if (_keyAim.LengthSquared() > 1f) _keyAim = Vector2.Normalize(_keyAim);
        }
        var stick = input.GamepadLeftStick;
        var deflection = stick.Length() > StickDeadZone ? direction : _keyAim;
        var next = Rest() + deflection * FullDeflection;
        var delta = next - _position;
        _position = next;
        if (throwKeyLetGo && !hold)
        {
            Lift(input);
            return;
        }
        Write(input, held: true, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta);
    }

    private void Lift(InputState input)
    {
        _down = false;
        Write(input, held: false, TouchPhase.Ended, Vector2.Zero);
    }

    private void Write(InputState input, bool held, TouchPhase phase, Vector2 delta)
    {
        input.SetPointer(_position, held);
        input.AddTouch(new Touch(0, _position, delta, phase));
    }

    /// <summary>
    /// Where the finger rests: four fifths of the way across the joystick area and a quarter of the way up, beside
    /// the character rather than on it (the joystick drawn there would hide it while the keys aim).
    /// </summary>
    internal Vector2 Rest()
    {
        var corners = _corners;
        Area!.GetWorldCorners(corners);
        return new Vector2(corners[0].X + (corners[2].X - corners[0].X) * 0.8f, corners[0].Y + (corners[2].Y - corners[0].Y) * 0.25f);
    }
}
