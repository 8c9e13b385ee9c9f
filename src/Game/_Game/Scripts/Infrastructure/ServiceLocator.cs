using Reef;

namespace _Game.Scripts.Infrastructure;

/// <summary>
/// The game scene's services by type; its one entry is the <see cref="CameraService"/>. Reached as
/// <c>ServiceLocator.get</c>; the map is built at creation, so users ask for services on their first frame or later.
/// </summary>
public sealed class ServiceLocator : SingletonBase<ServiceLocator>
{
    [SerializeField] internal CameraService? _cameraService;

    private Dictionary<object, object?> _servicesDictionary = [];

    protected override void Awake()
    {
        base.Awake();
        InitServices();
    }

    /// <summary>The service stored under <typeparamref name="T"/>; a type that is not in the map is a programming error.</summary>
    public T service<T>() => (T)_servicesDictionary[typeof(T)]!;

    private void InitServices(Action? callback = null)
    {
        _servicesDictionary = new Dictionary<object, object?> { [typeof(CameraService)] = _cameraService };
        callback?.Invoke();
    }
}
