using _Game.Scripts.Data;
using Reef;

namespace Game.Build;

/// <summary>
/// The keys and gamepad buttons outside aiming. On the start menu Tab, the arrows left and right or the shoulder
/// buttons move the focus among the shop items (the focused one shows a frame), and Space, Enter or A buys the
/// focused item or, with none focused, presses START. On the win screen they press NEXT LEVEL; in the pause menu
/// the arrows or Tab move among its buttons and Space, Enter or A presses the one in focus. Gamepad START pauses and
/// resumes. During play the keys aim through <see cref="VirtualFinger"/>.
/// </summary>
internal sealed class KeyboardControls : Behaviour
{
    internal Button? StartButton, NextButton;
    internal GameObject? WinPanel, JoystickArea;
    internal RectTransform? JoystickRect;
    internal Joystick? Joystick;
    internal Button[] ShopButtons = [];
    internal GameObject[] ShopFocus = [];
    internal PauseController? Pause;
    internal GameObject[] PauseFocus = [];

    private int _shopFocus = -1;
    private int _pauseFocus;

    /// <summary>The shop item in focus, or -1.</summary>
    public int ShopFocusIndex => _shopFocus;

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

        ShowFocus(PauseFocus, paused ? _pauseFocus : -1);
        if (paused)
        {
            _pauseFocus = Step(_pauseFocus, PauseFocus.Length, NextPressed(vertical: true), PreviousPressed(vertical: true), wrap: true);
            if (SubmitPressed() && Pause != null) Submit(Pause.Buttons[_pauseFocus]);
            return;
        }
        if (WinPanel != null && WinPanel.ActiveInHierarchy)
        {
            if (SubmitPressed()) Submit(NextButton);
            return;
        }
        bool onMenu = !GameLoopGlobalData.isGameStarted && StartButton != null && StartButton.GameObject.ActiveInHierarchy
            && StartButton.Transform.LocalScale.X > 0.5f;
        if (!onMenu)
        {
            _shopFocus = -1;
            ShowFocus(ShopFocus, -1);
            return;
        }
        _shopFocus = Step(_shopFocus, ShopButtons.Length, NextPressed(vertical: false), PreviousPressed(vertical: false), wrap: false);
        ShowFocus(ShopFocus, _shopFocus);
        if (SubmitPressed()) Submit(_shopFocus >= 0 ? ShopButtons[_shopFocus] : StartButton);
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

    /// <summary>The next focus among <paramref name="count"/> items; -1 (none) sits before the first when not wrapping.</summary>
    private static int Step(int focus, int count, bool next, bool previous, bool wrap)
    {
        if (count == 0) return -1;
        if (next) focus = wrap ? (focus + 1) % count : focus + 1 >= count ? -1 : focus + 1;
        if (previous) focus = wrap ? (focus - 1 + count) % count : focus < 0 ? count - 1 : focus - 1;
        return focus;
    }

    private static void ShowFocus(GameObject[] frames, int focus)
    {
        for (int i = 0; i < frames.Length; i++)
            if (frames[i] != null && frames[i].ActiveSelf != (i == focus)) frames[i].SetActive(i == focus);
    }

    private static void Submit(Button? button)
    {
        if (button != null && button.Interactable && button.GameObject.ActiveInHierarchy) button.OnClick.Invoke();
    }
}
