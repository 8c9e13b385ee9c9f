namespace _Game.Scripts.Infrastructure;

/// <summary>
/// Process-wide registry of plain services by interface type. Each service type has its own static slot, so a
/// lookup is a direct read with no search. Every boot registers fresh services, replacing the earlier ones.
/// </summary>
public sealed class ServicesDI
{
    private static ServicesDI? _instance;

    /// <summary>The registry object, made on first use; it carries no state of its own.</summary>
    public static ServicesDI get => _instance ??= new ServicesDI();

    /// <summary>Stores <paramref name="service"/> in the slot of <typeparamref name="TService"/>, replacing what was there.</summary>
#pragma warning disable CA1822 // instance members keep the registry's call shape (ServicesDI.get.GetSingle<T>())
    public void RegisterSingle<TService>(TService service) where TService : class, IService
        => Implementation<TService>.ServiceInstance = service;

    /// <summary>The service in the slot of <typeparamref name="TService"/>, or null when none was registered.</summary>
    public TService? GetSingle<TService>() where TService : class, IService
        => Implementation<TService>.ServiceInstance;
#pragma warning restore CA1822

    /// <summary>Empties every slot that was ever filled.</summary>
    internal static void Reset()
    {
        foreach (var clear in SlotClearers.All) clear();
    }

    private static class Implementation<TService> where TService : class, IService
    {
        public static TService? ServiceInstance;

        static Implementation() => SlotClearers.All.Add(static () => ServiceInstance = null);
    }

    private static class SlotClearers
    {
        public static readonly List<Action> All = [];
    }
}
