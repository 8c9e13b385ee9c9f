using System.Numerics;

namespace VornicTools.TouchInput;

public static partial class MobileInputs
{
    /// <summary><see cref="MobileInputs"/>' swipe: like the touch manager's, without a finger id.</summary>
    public sealed class SwipeInfo : SwipeRecord
    {
        /// <summary>Starts a swipe at <paramref name="pos"/> (screen pixels).</summary>
        public void Start(Vector2 pos) => Begin(pos);
    }
}
