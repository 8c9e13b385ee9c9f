using Reef;

namespace _Game.Scripts.Infrastructure;

/// <summary>
/// Registry of plain services by interface type, static to callers and kept in the current world (one application
/// run). Each service type has its own slot, a system of the world found by index, so a lookup is a direct read with
/// no search. Every boot registers fresh services, replacing the earlier ones; a new world starts empty.
/// </summary>
public sealed class ServicesDI
{
    private static ServicesDI? _instance;

    /// <summary>The registry object, made on first use; it carries no state of its own.</summary>
    public static ServicesDI get => _instance ??= new ServicesDI();

    /// <summary>Stores <paramref name="service"/> in the slot of <typeparamref name="TService"/>, replacing what was there.</summary>
#pragma warning disable CA1822 // instance members keep the registry's call shape (ServicesDI.get.GetSingle<T>())
    public void RegisterSingle<TService>(TService service) where TService : class, IService
        => World.Current.GetSystem<Implementation<TService>>().ServiceInstance = service;

    /// <summary>The service in the slot of <typeparamref name="TService"/>, or null when none was registered.</summary>
    public TService? GetSingle<TService>() where TService : class, IService
        => World.Current.FindSystem<Implementation<TService>>()?.ServiceInstance;
#pragma warning restore CA1822

    private sealed class Implementation<TService> : WorldSystem where TService : class, IService
    {
        public TService? ServiceInstance;
    }
}
