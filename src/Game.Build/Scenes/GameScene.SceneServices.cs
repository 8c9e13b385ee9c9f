using _Game.Scripts.Infrastructure;
using Reef;

namespace Game.Build;

internal static partial class GameScene
{
    /// <summary>The camera service and the locator that offers it, on the services object (the main camera is wired in by <see cref="AddCamera"/>).</summary>
    static partial void AddSceneServices(GameObject services)
    {
        var cameraService = services.AddComponent<CameraService>();
        services.AddComponent<ServiceLocator>()._cameraService = cameraService;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on a root object of <paramref name="scene"/> (or below it).</summary>
    private static T Find<T>(Scene scene) where T : class
    {
        foreach (var root in scene.RootObjects)
        {
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found is not null) return found;
        }
        throw new InvalidOperationException($"\"{scene.Name}\" has no {typeof(T).Name} yet; build the area that makes it first");
    }
}
