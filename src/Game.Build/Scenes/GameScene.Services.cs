using _Game.Scripts.Events;
using _Game.Scripts.Infrastructure;
using Reef;

namespace Game.Build;

internal static partial class GameScene
{
    /// <summary>The interface-event service is the first object of the scene (and runs first by its execution order).</summary>
    static partial void AddServices(Scene scene)
    {
        var services = new GameObject("Services");
        services.AddComponent<InterfaceEventsService>();
        services.AddComponent<InitializationDispatcher>();
        AddSceneServices(services);
    }

    /// <summary>Further scene services on the same object (the service locator and camera service).</summary>
    static partial void AddSceneServices(GameObject services);
}
