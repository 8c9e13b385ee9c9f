using Reef;

namespace VornicTools;

/// <summary>
/// A settings asset with one instance per class (per world), registered at start-up from the built-in resources
/// (see <see cref="SingletonAsset"/>). <see cref="Instance"/> is none when the resource is missing.
/// </summary>
public abstract class SingletonAsset<T> : SingletonAsset where T : SingletonAsset<T>
{
    /// <summary>The registered asset, or none.</summary>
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

    /// <summary>Registers this asset as the instance of <typeparamref name="T"/> in the current world.</summary>
    public override void Initialize() => SingletonState<T>.Current.Instance = (T)this;
}
