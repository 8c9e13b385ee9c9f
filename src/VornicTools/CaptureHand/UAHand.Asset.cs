using System.Numerics;
using Reef;

namespace VornicTools.CaptureHand;

public sealed partial class UAHand
{
    /// <summary>One look of the hand: its picture and the picture's offset from the pivot (the fingertip).</summary>
    [Serializable]
    public sealed class Asset
    {
        public Sprite? sprite;

        public Vector2 offset;

        public Asset() { }

        public Asset(Sprite sprite, Vector2 offset)
        {
            this.sprite = sprite;
            this.offset = offset;
        }
    }
}
