using Reef;

namespace VornicTools.Tests.Core.Singletons;

// One fixture per row of the toolkit's singleton table: the managers' modes on small classes.

[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Replace, AutoCreateMode.Disable, DestroyMode.WholeObject)]
public sealed class MenuLike : Singleton<MenuLike>
{
    public int Uninstantiated;

    protected override void OnUninstantiate() => Uninstantiated++;
}

[Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.WholeObject)]
public sealed class LevelLike : Singleton<LevelLike>
{
}

public static class SceneLevelLike
{
    [Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Replace, AutoCreateMode.Enable, DestroyMode.WholeObject)]
    public sealed class Coroutine : Singleton<Coroutine>
    {
    }
}

/// <summary>No attribute: the defaults (survives loads, ignores newcomers, creates on lookup, destroys the component).</summary>
public sealed class CameraLike : Singleton<CameraLike>
{
    public int Uninstantiated;

    protected override void OnUninstantiate() => Uninstantiated++;
}

/// <summary>Inherits its settings from its base class.</summary>
public sealed class DerivedLevelLike : LevelLikeBase<DerivedLevelLike>
{
}

[Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.WholeObject)]
public abstract class LevelLikeBase<T> : Singleton<T> where T : LevelLikeBase<T>
{
}

/// <summary>Records the order in which components of different execution orders are created and updated.</summary>
public static class CallOrder
{
    [ThreadStatic] private static List<string>? t_calls;
    [ThreadStatic] private static bool t_recording;

    public static List<string> Calls => t_calls ??= [];

    /// <summary>Only the order test records: other tests on the same thread make the same fixtures.</summary>
    public static bool Recording
    {
        get => t_recording;
        set => t_recording = value;
    }

    public static void Add(string call)
    {
        if (t_recording) Calls.Add(call);
    }
}

public sealed class OrderedSingleton : Singleton<OrderedSingleton>
{
    protected override void Awake()
    {
        base.Awake();
        CallOrder.Add("singleton awake");
    }

    protected override void Update() => CallOrder.Add("singleton update");
}

public sealed class OrderedAuto : SingletonAutoInitialize<OrderedAuto>
{
    protected override void Awake()
    {
        base.Awake();
        CallOrder.Add("auto awake");
    }

    protected override void Update() => CallOrder.Add("auto update");
}

public sealed class OrdinaryComponent : Behaviour
{
    protected override void Awake() => CallOrder.Add("ordinary awake");

    protected override void Update() => CallOrder.Add("ordinary update");
}

[ScriptExecutionOrder(-5000)]
public sealed class EarlyComponent : Behaviour
{
    protected override void Update() => CallOrder.Add("early update");
}
