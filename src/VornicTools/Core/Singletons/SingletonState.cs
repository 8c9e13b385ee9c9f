using Reef;

namespace VornicTools;

/// <summary>
/// The "static" state of one singleton class, kept per world so that each world (each test) starts without an
/// instance and without the quit flag. The world makes it on first use.
/// </summary>
internal sealed class SingletonState<T> : WorldSystem where T : class
{
    public T? Instance;

    public bool OnApplicationQuit;

    public static SingletonState<T> Current => World.Current.GetSystem<SingletonState<T>>();

    public static SingletonState<T> Of(World world) => world.GetSystem<SingletonState<T>>();
}
