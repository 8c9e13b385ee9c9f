namespace VornicTools;

/// <summary>
/// Relays the engine's per-frame calls to plain objects (such as <see cref="StateMachineLite{T}"/>): every frame
/// <see cref="OnUpdate"/>, every physics step <see cref="OnFixedUpdate"/>, after all updates <see cref="OnLateUpdate"/>.
/// Created at start-up on a surviving game object.
/// </summary>
public sealed class StateMachineUpdater : SingletonAutoInitialize<StateMachineUpdater>
{
    /// <summary>Every frame, with the other updates.</summary>
    public event Action? OnUpdate;

    /// <summary>Every physics step.</summary>
    public event Action? OnFixedUpdate;

    /// <summary>Every frame, after all updates.</summary>
    public event Action? OnLateUpdate;

    /// <summary>Raises <see cref="OnUpdate"/>.</summary>
    protected override void Update() => OnUpdate?.Invoke();

    /// <summary>Raises <see cref="OnFixedUpdate"/>.</summary>
    protected override void FixedUpdate() => OnFixedUpdate?.Invoke();

    /// <summary>Raises <see cref="OnLateUpdate"/>.</summary>
    protected override void LateUpdate() => OnLateUpdate?.Invoke();
}
