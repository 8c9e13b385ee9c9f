namespace VornicTools.Menus;

/// <summary>A slot the menu manager holds and exposes; it carries no data of its own.</summary>
[Serializable]
public sealed class MenuList
{
}
