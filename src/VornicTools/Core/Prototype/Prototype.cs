using Reef;

namespace VornicTools;

/// <summary>
/// A template component: an instance placed in a scene hides itself when it first runs, and <see cref="Clone"/> hands
/// out active copies of its game object, reusing released ones (last released, first reused) before making new ones.
/// <see cref="Unclone"/> hides a copy and gives it back to the root template's pool. <typeparamref name="T"/> is the
/// deriving class; <see cref="OnClone"/> and <see cref="OnUnclone"/> fill or reset a copy. Overrides of
/// <see cref="Start"/> and <see cref="OnDestroy"/> call the base.
/// </summary>
public abstract class Prototype<T> : Behaviour where T : Prototype<T>
{
    private T? clonedFrom;
    private readonly List<T> poolClones = [];
    private bool _pooled;

    /// <summary>The template at the root of the copy chain (this object for a template).</summary>
    public T Original => ReferenceEquals(clonedFrom, null) ? (T)this : clonedFrom.Original;

    /// <summary>As <see cref="Original"/>, for subclasses.</summary>
    protected T original => Original;

    /// <summary>True for a template, false for a copy.</summary>
    public bool IsOriginal => ReferenceEquals(clonedFrom, null);   // a copy stays a copy after its template is destroyed

    /// <summary>As <see cref="IsOriginal"/>, for subclasses.</summary>
    protected bool isOriginal => IsOriginal;

    /// <summary>Released copies waiting in this template's pool.</summary>
    public int PooledCount => poolClones.Count;

    /// <summary>A template hides its own game object, so templates stay out of sight in the scene.</summary>
    protected override void Start()
    {
        if (IsOriginal) GameObject.SetActive(false);
    }

    /// <summary>Destroys the pooled copies; copies that are out are left alone.</summary>
    protected override void OnDestroy()
    {
        foreach (var copy in poolClones)
            if (copy != null) Destroy(copy.GameObject);
        poolClones.Clear();
    }

    /// <summary>An active copy: a released one when the pool has one, else a new copy with this object's local placement.</summary>
    public T Clone()
    {
        T? copy = null;
        while (poolClones.Count > 0 && copy == null)
        {
            copy = poolClones[^1];
            poolClones.RemoveAt(poolClones.Count - 1);
        }

        if (copy == null)
        {
            copy = Instantiate((T)this, Transform.Parent);
            var from = Transform;
            var to = copy.Transform;
            to.LocalPosition = from.LocalPosition;
            to.LocalRotation = from.LocalRotation;
            to.LocalScale = from.LocalScale;
            var rect = GetComponent<RectTransform>();
            var copyRect = copy.GetComponent<RectTransform>();
            if (rect != null && copyRect != null)
            {
                copyRect.AnchorMin = rect.AnchorMin;
                copyRect.AnchorMax = rect.AnchorMax;
                copyRect.Pivot = rect.Pivot;
                copyRect.SizeDelta = rect.SizeDelta;
            }
            copy.clonedFrom = (T)this;
        }

        copy._pooled = false;
        copy.GameObject.SetActive(true);
        copy.OnClone();
        return copy;
    }

    /// <summary>
    /// Hides this copy and puts it in the root template's pool; nothing for a template or a copy already released.
    /// A copy whose template is gone is destroyed instead.
    /// </summary>
    public void Unclone()
    {
        if (IsOriginal || _pooled) return;
        var root = Original;
        if (root == null)
        {
            Destroy(GameObject);
            return;
        }
        _pooled = true;
        GameObject.SetActive(false);
        OnUnclone();
        root.poolClones.Add((T)this);
    }

    /// <summary>A copy was handed out (it is active).</summary>
    protected abstract void OnClone();

    /// <summary>A copy was released (it is inactive).</summary>
    protected abstract void OnUnclone();
}
