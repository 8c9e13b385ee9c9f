using System.Numerics;

namespace VornicTools.TouchInput;

/// <summary>The touch manager's swipe, with the finger that made it; timed out swipes are cancelled.</summary>
public sealed class SwipeInfo : SwipeRecord
{
    public int id;

    public void Start(int id, Vector2 pos)
    {
        this.id = id;
        Begin(pos);
    }
}
