using Reef;

namespace Game.Desktop;

/// <summary>The options the app's run was started with (autoplay, level count), kept in its world.</summary>
internal static class Launch
{
    public static LaunchOptions Options
    {
        get => World.Current.GetSystem<Started>().Options;
        set => World.Current.GetSystem<Started>().Options = value;
    }

    private sealed class Started : WorldSystem
    {
        public LaunchOptions Options = new();
    }
}
