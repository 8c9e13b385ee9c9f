namespace Reef;

/// <summary>Steps every enabled animator once per frame after routines and tweens, before <c>LateUpdate</c>.</summary>
public sealed class AnimatorSystem : WorldSystem
{
    private readonly List<Animator> _animators = [];
    /// <summary>
    /// Reused by each pass instead of allocating a list; empty between passes.
    /// </summary>
    private readonly List<Animator> _stepping = [];

    /// <inheritdoc/>
    public override int Order => TweenRunner.RunOrder + 10;

    /// <summary>The number of animators stepped.</summary>
    public int Count => _animators.Count;

    internal void Add(Animator animator) => ReferenceList.AddOnce(_animators, animator);

    internal void Remove(Animator animator) => ReferenceList.Remove(_animators, animator);

    /// <inheritdoc/>
    protected internal override void AfterRoutines()
    {
        float scaled = World.Time.ScaledFrameDelta;
        float unscaled = World.Time.UnscaledDeltaTime;
        // A copy, so that events may enable or disable animators.
        _stepping.AddRange(_animators);
        try
        {
            for (int i = 0; i < _stepping.Count; i++)
            {
                var a = _stepping[i];
                // An earlier animator's event may have disabled this one since the copy.
                if (!a.IsActiveAndEnabled) continue;
                // Caught per animator, so the rest still step after one throws.
                try { a.Step(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled); }
                catch (Exception e) { World.Log.Exception(e, a); }
            }
        }
        finally
        {
            // Without this, the next frame would step these animators twice.
            _stepping.Clear();
        }
    }
}
