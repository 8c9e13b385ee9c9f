using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using Reef;

namespace Game.Build;

/// <summary>
/// The first-play hint: until the player's first throw, and only while no level has been won, an animated finger
/// over the joystick area shows how to play: it goes down, drags to one side and back, and lifts. After the first
/// throw it never shows again (<see cref="PreferenceKey"/>). While the player's own finger holds the joystick, the
/// animated one hides and the caption says to let go; while the keys or a gamepad aim, it names the key that throws.
/// </summary>
internal sealed class FirstPlayHint : Behaviour
{
    public const string PreferenceKey = "BlastBay.HintDone";

    /// <summary>Seconds of one loop: down, drag out and back, up, pause.</summary>
    private const float Loop = 2.4f;

    internal RectTransform? Finger;
    internal Label? Caption;

    /// <summary>The joystick the hint stands over (the first one in its parent area).</summary>
    internal Joystick? Joystick;

    private float _time;
    private Action? _onThrow;

    /// <summary>True when a first-time player should see the hint.</summary>
    public static bool Wanted => Preferences.GetInt(PreferenceKey) == 0 && Preferences.GetInt(DataKeyHolder.LEVEL_ID) == 0;

    protected override void Start()
    {
        if (!Wanted)
        {
            GameObject.SetActive(false);
            return;
        }
        _onThrow = Done;
        PlayerEventsHolder.OnThrow += _onThrow;
        if (Joystick == null && Transform.Parent is { } area) Joystick = area.GameObject.GetComponentInChildren<Joystick>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (_onThrow is not null) PlayerEventsHolder.OnThrow -= _onThrow;
    }

    protected override void Update()
    {
        if (Finger == null) return;
        var keys = GameObject.World.GetSystem<VirtualFinger>();
        if (keys.IsDown)
        {
            if (Finger.GameObject.ActiveSelf) Finger.GameObject.SetActive(false);
            var input = GameObject.World.Input;
            if (Caption != null)
                Caption.Text = VirtualFinger.ThrowHeld(input) ? "let go to throw"
                    : input.GamepadLeftStick.Length() > 0.2f ? "press A to throw" : "press Space to throw";
            return;
        }
        if (Joystick != null && Joystick.IsHeld)
        {
            if (Finger.GameObject.ActiveSelf) Finger.GameObject.SetActive(false);
            if (Caption != null) Caption.Text = "release to throw";
            _time = 0f;
            return;
        }
        if (!Finger.GameObject.ActiveSelf) Finger.GameObject.SetActive(true);
        _time = (_time + Time.DeltaTime) % Loop;
        float t = _time / Loop;
        // 0-0.15 press, 0.15-0.65 drag right and back, 0.65-0.8 lift, then rest.
        float press = t < 0.15f ? t / 0.15f : t < 0.65f ? 1f : t < 0.8f ? 1f - (t - 0.65f) / 0.15f : 0f;
        float drag = t is >= 0.15f and < 0.65f ? MathF.Sin((t - 0.15f) / 0.5f * MathF.PI) : 0f;
        Finger.AnchoredPosition = new Vector2(drag * 220f, 60f * (1f - press));
        Finger.Transform.LocalScale = new Vector3(1.15f - 0.25f * press);
        var image = Finger.GameObject.GetComponent<Image>();
        if (image != null) image.Color = image.Color with { A = 0.35f + 0.6f * press };
        if (Caption != null) Caption.Text = t < 0.15f ? "hold" : t < 0.65f ? "drag to aim" : t < 0.8f ? "release to throw" : Caption.Text;
    }

    private void Done()
    {
        Preferences.SetInt(PreferenceKey, 1);
        GameObject.SetActive(false);
    }
}
