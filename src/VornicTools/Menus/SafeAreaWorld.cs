using Reef;

namespace VornicTools.Menus;

/// <summary>The safe areas' "static" state, kept per world: the enabled safe areas, the banner height and the listeners.</summary>
internal sealed class SafeAreaWorld : WorldSystem
{
    public readonly List<SafeArea> Areas = [];

    public float AdsHeight;

    public Action? Changed;

    public static SafeAreaWorld Current => World.Current.GetSystem<SafeAreaWorld>();

    public static SafeAreaWorld Of(World world) => world.GetSystem<SafeAreaWorld>();
}
