using Reef;

namespace VornicTools.Menus;

/// <summary>Placed beside a menu: whether the menu follows the manager's invisible mode.</summary>
public sealed class MenuVisibility : Behaviour
{
    private Menu? _menu;

    /// <summary>The menu follows <see cref="MenuManager.InvisibleMode"/>.</summary>
    public bool InInvisibleList;

    /// <summary>The menu on the same object.</summary>
    public Menu? Menu => _menu = _menu.OrNull() ?? GetComponent<Menu>();
}
