using System.Numerics;

namespace VornicTools.TouchInput;

/// <summary>The touch manager's swipe, with the finger that made it; timed out swipes are cancelled.</summary>
public sealed class SwipeInfo : SwipeRecord
{
    /// <summary>The finger the swipe belongs to.</summary>
    public int id;

    /// <summary>Starts a swipe of finger <paramref name="id"/> at <paramref name="pos"/> (screen pixels).</summary>
    public void Start(int id, Vector2 pos)
    {
        this.id = id;
        Begin(pos);
    }
}
