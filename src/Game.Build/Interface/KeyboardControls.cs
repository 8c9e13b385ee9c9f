using _Game.Scripts.Data;
using Reef;

namespace Game.Build;

/// <summary>
/// The keys and gamepad buttons outside aiming. On the start menu the focus starts on START; Tab, the arrows left
/// and right or the shoulder buttons move it on to the shop items and back round to START (the focused control shows
/// a gold frame), and Space, Enter or A presses START or buys the focused item. On the win screen they press NEXT LEVEL; in the pause menu
/// the arrows or Tab move among its buttons and Space, Enter or A presses the one in focus. Gamepad START pauses and
/// resumes. A shown frame takes its control's scale (the shop cards pop in from level 2 on). During play the keys aim through <see cref="VirtualFinger"/>.
/// </summary>
internal sealed class KeyboardControls : Behaviour
{
    internal Button? StartButton, NextButton;
    internal GameObject? WinPanel, JoystickArea;
    internal RectTransform? JoystickRect;
    internal Joystick? Joystick;
    internal Button[] ShopButtons = [];
    internal GameObject[] ShopFocus = [];
    internal GameObject? StartFocus;
    internal PauseController? Pause;
    internal GameObject[] PauseFocus = [];

    // The start menu's focus: 0 is START, 1 and on the shop items.
    private int _menuFocus;
    private int _pauseFocus;
    private GameObject?[] _menuFrames = [];
    // What each menu frame surrounds (START, then the shop cards): a frame takes its control's scale.
    private Transform?[] _framed = [];

    /// <summary>The shop item in focus, or -1 (START has it).</summary>
    public int ShopFocusIndex => _menuFocus - 1;

    /// <summary>START has the start menu's focus.</summary>
    public bool StartFocused => _menuFocus == 0;

    protected override void Start()
    {
        _menuFrames = [StartFocus, .. ShopFocus];
        _framed = [StartButton.OrNull()?.Transform, .. ShopButtons.Select(b => b != null ? b.Transform.Parent : null)];
    }

    // After the frame's tweens, so a frame shown while its card pops in (or punches) is as large as the card.
    protected override void LateUpdate()
    {
        for (int i = 0; i < _menuFrames.Length && i < _framed.Length; i++)
            if (_menuFrames[i] is { } frame && frame != null && frame.ActiveSelf && _framed[i] is { } control && control != null)
                frame.Transform.LocalScale = control.LocalScale;
    }

    protected override void Update()
    {
        var finger = GameObject.World.GetSystem<VirtualFinger>();
        bool paused = Pause != null && Pause.IsOpen;
        if (Input.GetGamepadButtonDown(GamepadButton.Start) && Pause != null)
        {
            if (paused) Pause.Resume();
            else Pause.Pause();
            paused = Pause.IsOpen;
        }

        bool playing = !paused && GameLoopGlobalData.isGameStarted && JoystickArea != null && JoystickArea.ActiveInHierarchy;
        finger.Area = playing ? JoystickRect : null;
        if (playing && Joystick != null) finger.FullDeflection = JoystickPanel.FullDeflectionPixels(Joystick);

        if (paused && Pause != null)
        {
            bool back = PreviousPressed(vertical: true);
            _pauseFocus = StepOverHidden(Pause.Buttons, Step(_pauseFocus, PauseFocus.Length, NextPressed(vertical: true), back), back ? -1 : 1);
            ShowFocus(PauseFocus, _pauseFocus);
            if (SubmitPressed()) Submit(Pause.Buttons[_pauseFocus]);
            return;
        }
        ShowFocus(PauseFocus, -1);
        if (WinPanel != null && WinPanel.ActiveInHierarchy)
        {
            if (SubmitPressed()) Submit(NextButton);
            return;
        }
        bool onMenu = !GameLoopGlobalData.isGameStarted && StartButton != null && StartButton.GameObject.ActiveInHierarchy
            && StartButton.Transform.LocalScale.X > 0.5f;
        if (!onMenu)
        {
            _menuFocus = 0;
            ShowFocus(_menuFrames, -1);
            return;
        }
        _menuFocus = Step(_menuFocus, ShopButtons.Length + 1, NextPressed(vertical: false), PreviousPressed(vertical: false));
        ShowFocus(_menuFrames, _menuFocus);
        if (SubmitPressed()) Submit(_menuFocus > 0 ? ShopButtons[_menuFocus - 1] : StartButton);
    }

    /// <summary>Tab, right shoulder, and right (or down in a column) move on; left shoulder and left (or up) move back.</summary>
    private static bool NextPressed(bool vertical)
        => Input.GetKeyDown(Key.Tab) || Input.GetGamepadButtonDown(GamepadButton.RightShoulder)
           || (vertical ? Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S) : Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D));

    private static bool PreviousPressed(bool vertical)
        => Input.GetGamepadButtonDown(GamepadButton.LeftShoulder)
           || (vertical ? Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W) : Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A));

    private static bool SubmitPressed()
        => Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter) || Input.GetGamepadButtonDown(GamepadButton.A);

    /// <summary>The next focus among <paramref name="count"/> items, wrapping at both ends.</summary>
    private static int Step(int focus, int count, bool next, bool previous)
    {
        if (count == 0) return -1;
        if (next) focus = (focus + 1) % count;
        if (previous) focus = (focus - 1 + count) % count;
        return focus;
    }

    /// <summary>The first shown button from <paramref name="focus"/> on, going in <paramref name="direction"/> (a menu may hide one).</summary>
    private static int StepOverHidden(Button?[] buttons, int focus, int direction)
    {
        int count = buttons.Length;
        for (int i = 0; i < count && focus >= 0 && focus < count; i++, focus = (focus + direction + count) % count)
            if (buttons[focus] is { } button && button != null && button.GameObject.ActiveSelf) return focus;
        return focus;
    }

    private static void ShowFocus(GameObject?[] frames, int focus)
    {
        for (int i = 0; i < frames.Length; i++)
            if (frames[i] is { } frame && frame != null && frame.ActiveSelf != (i == focus)) frame.SetActive(i == focus);
    }

    private static void Submit(Button? button)
    {
        if (button != null && button.Interactable && button.GameObject.ActiveInHierarchy) button.OnClick.Invoke();
    }
}
