using Reef;

namespace VornicTools.Menus;

/// <summary>
/// One screen of the interface, on its own object below the <see cref="MenuManager"/>, shown and hidden at once or
/// through a <see cref="Transition"/>. Its object is active from the start of a show to the end of a hide. A menu's
/// ID is its object's name.
/// </summary>
public class Menu : UIBehaviour
{
    /// <summary>Where a menu is in its show and hide cycle.</summary>
    public enum States
    {
        /// <summary>Not registered by a manager yet.</summary>
        NotInit = 0,
        /// <summary>Hidden: its object is inactive.</summary>
        Hidden = 1,
        /// <summary>Hiding: its hide transition is running.</summary>
        Hide = 2,
        /// <summary>Shown: its show transition has ended.</summary>
        Shown = 3,
        /// <summary>Showing: its show transition is running.</summary>
        Show = 4,
    }

    /// <summary>The menu's current state; changed only by the show and hide operations.</summary>
    [SerializeField] protected States state = States.NotInit;
    /// <summary>The transition that shows this menu; none: the manager's.</summary>
    public Transition? transitionIn;
    /// <summary>The transition that hides this menu; none: the manager's.</summary>
    public Transition? transitionOut;

    /// <summary>Shown at once when the manager registers the menu.</summary>
    public bool showAtInit;

    /// <summary>The part the transitions animate; none: the first <see cref="Menus.Body"/> below the menu.</summary>
    public Body? body;

    /// <summary>The group whose opacity follows the invisible mode, if any.</summary>
    public CanvasGroup? overrideCanvasGroup;

    /// <summary>Whether the menu is drawn transparent (its <see cref="overrideCanvasGroup"/> at alpha 0) while it stays shown.</summary>
    [SerializeField] protected bool invisibleMode;
    private MenuVisibility? _menuVisibility;

    /// <summary>Raised when a show starts, after the menu turned active.</summary>
    public UIEvent? OnShowStartEvent;
    /// <summary>Raised when a show has ended.</summary>
    public UIEvent? OnShowEndEvent;
    /// <summary>Raised when a hide starts.</summary>
    public UIEvent? OnHideStartEvent;
    /// <summary>Raised when a hide has ended, after the menu turned inactive.</summary>
    public UIEvent? OnHideEndEvent;

    // Whether the running transition holds one of the manager's blocks, released at its end or when it is interrupted.
    private bool _holdsBlock;

    /// <summary>The menu's ID: its object's name, unique within a manager.</summary>
    public string ID => GameObject.Name;

    /// <summary>Where the menu is in its show and hide cycle.</summary>
    public States State => state;

    /// <summary>True while shown, showing or hiding: the menu is on screen.</summary>
    public bool IsDisplayed => state is States.Hide or States.Shown or States.Show;

    /// <summary>True while shown or showing.</summary>
    public bool IsShownOrAlmost => state is States.Shown or States.Show;

    /// <summary>True while hidden or hiding.</summary>
    public bool IsHiddenOrAlmost => state is States.Hidden or States.Hide;

    /// <summary>The animated part, found below the menu on first use when none was set.</summary>
    public Body? Body => body = body.OrNull() ?? GetComponentInChildren<Body>(includeInactive: true);

    /// <summary>Whether the menu is drawn transparent while shown; writing it sets the alpha of <see cref="overrideCanvasGroup"/> (0 or 1).</summary>
    public bool InvisibleMode
    {
        get => invisibleMode;
        set
        {
            invisibleMode = value;
            if (overrideCanvasGroup != null) overrideCanvasGroup.Alpha = value ? 0f : 1f;
        }
    }

    /// <summary>Whether this menu follows the manager's invisible mode (its <see cref="MenuVisibility"/> says so).</summary>
    public bool InInvisibleList => (_menuVisibility = _menuVisibility.OrNull() ?? GetComponent<MenuVisibility>()) is { } v && v.InInvisibleList;

    /// <summary>Called by the manager when it registers the menu: shown at once with <see cref="showAtInit"/>, else hidden.</summary>
    public virtual void Initialize()
    {
        if (showAtInit) ShowImmediately();
        else
        {
            state = States.Hidden;
            GameObject.SetActive(false);
        }
    }

    /// <summary>Shows the menu at once, with no transition, stopping one that runs; with <paramref name="closeShownMenus"/> every other shown menu is hidden at once first. The start and end events and <paramref name="callback"/> run before it returns.</summary>
    public void ShowImmediately(Action? callback = null, bool closeShownMenus = false)
    {
        if (closeShownMenus) Manager.OrNull()?.HideAllMenusImmediately();
        Interrupt();
        state = States.Shown;
        GameObject.SetActive(true);
        OnShowStart();
        OnShowStartEvent?.Invoke();
        callback?.Invoke();
        OnShowEnd();
        OnShowEndEvent?.Invoke();
    }

    /// <summary>
    /// Shows the menu through <paramref name="transition"/>, else its own show transition, else the manager's; at once
    /// when there is none. On a shown menu only the callback runs; on a showing one nothing happens.
    /// </summary>
    public void Show(Action? callback = null, bool closeShownMenus = false, Transition? transition = null, bool autoBlock = true)
    {
        var manager = Manager;
        if (closeShownMenus) manager.OrNull()?.HideAllMenus();
        if (state == States.Show) return;
        if (state == States.Shown)
        {
            callback?.Invoke();
            return;
        }
        var chosen = transition.OrNull() ?? transitionIn.OrNull() ?? (manager != null ? manager.TransitionIn : null);
        if (chosen == null)
        {
            ShowImmediately(callback);
            return;
        }

        Interrupt();
        state = States.Show;
        OnShowStart();
        OnShowStartEvent?.Invoke();
        GameObject.SetActive(true);
        if (autoBlock) TakeBlock(manager);
        chosen.Play(this, () =>
        {
            state = States.Shown;
            if (autoBlock) ReleaseBlock();
            callback?.Invoke();
            OnShowEnd();
            OnShowEndEvent?.Invoke();
        });
    }

    /// <summary>Hides the menu at once, with no transition, stopping one that runs; the start and end events and <paramref name="callback"/> run before it returns.</summary>
    public void HideImmediately(Action? callback = null)
    {
        Interrupt();
        state = States.Hidden;
        GameObject.SetActive(false);
        OnHideStart();
        OnHideStartEvent?.Invoke();
        OnHideEnd();
        OnHideEndEvent?.Invoke();
        callback?.Invoke();
    }

    /// <summary>
    /// Hides the menu through <paramref name="transition"/>, else its own hide transition, else the manager's; at once
    /// when there is none. On a hidden menu only the callback runs; on a hiding one nothing happens.
    /// </summary>
    public void Hide(Action? callback = null, Transition? transition = null, bool autoBlock = true)
    {
        if (state == States.Hide) return;
        if (state == States.Hidden)
        {
            callback?.Invoke();
            return;
        }
        var manager = Manager;
        var chosen = transition.OrNull() ?? transitionOut.OrNull() ?? (manager != null ? manager.TransitionOut : null);
        if (chosen == null)
        {
            HideImmediately(callback);
            return;
        }

        Interrupt();
        state = States.Hide;
        OnHideStart();
        OnHideStartEvent?.Invoke();
        if (autoBlock) TakeBlock(manager);
        chosen.Play(this, () =>
        {
            state = States.Hidden;
            GameObject.SetActive(false);
            chosen.SetToFrom(this);
            if (autoBlock) ReleaseBlock();
            OnHideEnd();
            OnHideEndEvent?.Invoke();
            callback?.Invoke();
        });
    }

    /// <summary>Called when a show starts (immediate or animated); does nothing here.</summary>
    protected virtual void OnShowStart() { }

    /// <summary>Called when a show has ended; does nothing here.</summary>
    protected virtual void OnShowEnd() { }

    /// <summary>Called when a hide starts; does nothing here.</summary>
    protected virtual void OnHideStart() { }

    /// <summary>Called when a hide has ended; does nothing here.</summary>
    protected virtual void OnHideEnd() { }

    private static MenuManager? Manager => MenuManager.Instance;

    /// <summary>
    /// Stops a transition still running on this menu (a show asked for while hiding, or the reverse) and gives back the
    /// block it held: its completion will never run, and the blocker would otherwise stay up for good.
    /// </summary>
    private void Interrupt()
    {
        if (state is not (States.Show or States.Hide)) return;
        var manager = Manager;
        if (manager != null) manager.StopTransition(this);
        ReleaseBlock();
    }

    private void TakeBlock(MenuManager? manager)
    {
        if (manager == null) return;
        manager.Block();
        _holdsBlock = true;
    }

    private void ReleaseBlock()
    {
        if (!_holdsBlock) return;
        _holdsBlock = false;
        var manager = Manager;
        if (manager != null) manager.Unblock(false);
    }
}
