using Reef;

namespace VornicTools;

/// <summary>
/// A component created once at application start (see <see cref="SingletonAutoInitialize"/>). <see cref="Instance"/>
/// only returns the registration: it neither searches nor creates. Each new instance registers itself at creation,
/// replacing an earlier one. Subclasses that override <see cref="Awake"/> call the base first.
/// </summary>
[ScriptExecutionOrder(-1100)]
public abstract class SingletonAutoInitialize<T> : SingletonAutoInitialize where T : SingletonAutoInitialize<T>
{
    /// <summary>The registered instance, or none before start-up (per world).</summary>
    public static T? Instance
    {
        get
        {
            var registered = SingletonState<T>.Current.Instance;
            return registered == null ? null : registered;
        }
    }

    /// <summary>As <see cref="Instance"/>, for subclasses.</summary>
    protected static T? instance => Instance;

    /// <summary>Creation handling: registers this component as the class's instance, unconditionally.</summary>
    protected override void Awake() => SingletonState<T>.Of(GameObject.World).Instance = (T)this;
}
