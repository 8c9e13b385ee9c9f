using System.Collections;
using Reef;

namespace VornicTools.Menus;

/// <summary>
/// Holds the menus below it: registers them at creation (inactive ones too, in hierarchy order), looks them up by
/// name or class, lists them by state, hides them all, runs their transitions as its own routines (one per menu) and
/// raises a full-screen "Blocker" over every canvas that swallows touches while any block is held. It survives scene
/// loads; a manager arriving with a later scene replaces it.
/// </summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Replace, AutoCreateMode.Disable, DestroyMode.WholeObject)]
public class MenuManager : Singleton<MenuManager>
{
    /// <summary>The blocker's canvas order: above every other canvas.</summary>
    public const int BlockerSortingOrder = 999999;

    /// <summary>The registered menus by ID.</summary>
    protected readonly Dictionary<string, Menu> menusInDictionnary = [];
    /// <summary>The registered menus in registration order (hierarchy order at creation).</summary>
    protected readonly List<Menu> menusInList = [];
    /// <summary>The show transition of menus that have none of their own.</summary>
    public Transition? transitionIn;
    /// <summary>The hide transition of menus that have none of their own.</summary>
    public Transition? transitionOut;
    /// <summary>The manager's <see cref="Menus.MenuList"/> slot; it carries no data of its own.</summary>
    public MenuList menuList = new();
    /// <summary>The full-screen object that swallows touches while blocked.</summary>
    protected GameObject? blocker;
    /// <summary>How many blocks are held; the blocker is up while it is above 0.</summary>
    protected int block;
    private bool _invisibleMode;
    private readonly Dictionary<int, Coroutine> _transitioners = [];

    /// <summary>The registered menus by ID.</summary>
    public IReadOnlyDictionary<string, Menu> Menus => menusInDictionnary;

    /// <summary>The registered menus in registration order.</summary>
    public IReadOnlyList<Menu> MenusAsList => menusInList;

    /// <summary>The show transition of menus that have none of their own.</summary>
    public Transition? TransitionIn => transitionIn;

    /// <summary>The hide transition of menus that have none of their own.</summary>
    public Transition? TransitionOut => transitionOut;

    /// <summary>The manager's <see cref="Menus.MenuList"/> slot; it carries no data of its own.</summary>
    public MenuList MenuList => menuList;

    /// <summary>The full-screen object that swallows touches while <see cref="IsBlocked"/>.</summary>
    public GameObject? Blocker => blocker;

    /// <summary>How many blocks are held.</summary>
    public int BlockCount => block;

    /// <summary>True while any block is held: the blocker swallows every press.</summary>
    public bool IsBlocked => block > 0;

    /// <summary>True while any block is held.</summary>
    protected bool isBlocked => block > 0;

    /// <summary>A new list of the menus on screen (shown, showing or hiding), in registration order.</summary>
    public List<Menu> DisplayedMenus => Select(static m => m.IsDisplayed);

    /// <summary>A new list of the menus shown or showing.</summary>
    public List<Menu> ShownOrAlmostMenus => Select(static m => m.IsShownOrAlmost);

    /// <summary>A new list of the menus hidden or hiding.</summary>
    public List<Menu> HiddenOrAlmostMenus => Select(static m => m.IsHiddenOrAlmost);

    /// <summary>The registered menus that follow the invisible mode.</summary>
    internal List<Menu> InvisibleListMenus => Select(static m => m.InInvisibleList);

    /// <summary>Writing a new value passes it to every registered menu that follows the invisible mode.</summary>
    public bool InvisibleMode
    {
        get => _invisibleMode;
        set
        {
            if (_invisibleMode == value) return;
            _invisibleMode = value;
            foreach (var menu in InvisibleListMenus) menu.InvisibleMode = value;
        }
    }

    /// <summary>Registers every menu below the manager (inactive ones too, in hierarchy order) and makes the blocker.</summary>
    protected override void Awake()
    {
        base.Awake();
        foreach (var menu in GetComponentsInChildren<Menu>(includeInactive: true)) AddMenu(menu);
        CreateBlocker();
    }

    /// <summary>The menu registered under <paramref name="name"/>, or null with an error in the log.</summary>
    public Menu? GetMenu(string name)
    {
        if (menusInDictionnary.TryGetValue(name, out var menu)) return menu;
        Logger.Error("Unable to find menu " + name + "!", this);
        return null;
    }

    /// <summary>The first registered menu that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetMenu<T>() where T : Menu
    {
        foreach (var menu in menusInList)
            if (menu is T t) return t;
        return null;
    }

    /// <summary>Registers <paramref name="menu"/> under its ID, centres its rectangle and initializes it; a second menu with the same ID is refused.</summary>
    public void AddMenu(Menu menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        if (!menusInDictionnary.TryAdd(menu.ID, menu))
        {
            Logger.Error("[Menus] A menu named " + menu.ID + " is already registered; this one is not.", menu);
            return;
        }
        menusInList.Add(menu);
        menu.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
        menu.Initialize();
    }

    /// <summary>Unregisters <paramref name="menu"/> (its ID only when it is the menu registered under it); the menu itself is left as it is.</summary>
    public void RemoveMenu(Menu menu)
    {
        if (menu == null) return;
        if (menusInDictionnary.TryGetValue(menu.ID, out var registered) && ReferenceEquals(registered, menu)) menusInDictionnary.Remove(menu.ID);
        menusInList.Remove(menu);
    }

    /// <summary>Hides every shown or showing menu at once, with no transition.</summary>
    public void HideAllMenusImmediately()
    {
        foreach (var menu in ShownOrAlmostMenus) menu.HideImmediately();
    }

    /// <summary>Hides every shown or showing menu with its transition; <paramref name="callback"/> runs once after the last hide ends, or at once when none was shown.</summary>
    public void HideAllMenus(Action? callback = null)
    {
        var menus = ShownOrAlmostMenus;
        if (menus.Count == 0)
        {
            // Nothing will ever count down: a caller waiting for the hide would wait for good.
            callback?.Invoke();
            return;
        }
        int left = menus.Count;
        void Counted()
        {
            left--;
            if (left > 0 || callback is null) return;
            var call = callback;
            callback = null;
            call();
        }
        foreach (var menu in menus) menu.Hide(Counted, null, true);
    }

    /// <summary>Holds one more block; the blocker is up while any is held.</summary>
    public void Block()
    {
        block++;
        if (blocker != null) blocker.SetActive(true);
    }

    /// <summary>Gives back one block, or all of them with <paramref name="force"/>; the blocker goes down when none is left.</summary>
    public void Unblock(bool force = false)
    {
        block--;
        if (block > 0 && !force) return;
        block = 0;
        if (blocker != null) blocker.SetActive(false);
    }

    /// <summary>Runs <paramref name="routine"/> as the transition of <paramref name="menu"/>, stopping the one it had.</summary>
    public void PlayTransition(Menu menu, IEnumerator routine)
    {
        StopTransition(menu);
        var handle = StartCoroutine(routine);
        // A transition that ended inside its first step has nothing left to stop (and must not hide a newer one it started).
        if (!handle.IsDone) _transitioners[menu.InstanceId] = handle;
    }

    /// <summary>Stops the transition running on <paramref name="menu"/>; it never reaches its completion.</summary>
    public void StopTransition(Menu menu)
    {
        if (!_transitioners.Remove(menu.InstanceId, out var handle)) return;
        StopCoroutine(handle);
    }

    /// <summary>Makes the hidden "Blocker": a child canvas above every other (order 999999) with a transparent full-screen image that takes the pointer.</summary>
    protected virtual void CreateBlocker()
    {
        var go = GameObject.AddChild("Blocker");
        var rect = UIObject.EnsureRect(go);
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = BlockerSortingOrder;
        // Inside another canvas it still sorts (and is hit) on its own, above everything.
        canvas.OverrideSorting = true;
        go.AddComponent<GraphicRaycaster>();
        var image = go.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        image.RaycastTarget = true;
        go.SetActive(block > 0);
        blocker = go;
    }

    private List<Menu> Select(Func<Menu, bool> keep)
    {
        var result = new List<Menu>();
        foreach (var menu in menusInList)
            if (menu != null && keep(menu)) result.Add(menu);
        return result;
    }
}
