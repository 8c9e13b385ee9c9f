using System.Numerics;
using Reef;

namespace VornicTools;

/// <summary>Rectangle helpers.</summary>
public static class RectX
{
    /// <summary>The rectangle's position (x, y) plus offsets drawn from −width/2 to width/2 and −height/2 to height/2.</summary>
    public static Vector2 GetRandomPosition(this Rect rect)
    {
        float x = RandomValue.Range(-rect.Width / 2, rect.Width / 2);
        return new Vector2(rect.X + x, rect.Y + RandomValue.Range(-rect.Height / 2, rect.Height / 2));
    }
}
