using System.Numerics;
using Reef;

namespace VornicTools.CaptureHand;

public sealed partial class UAHand
{
    /// <summary>One look of the hand: its picture and the picture's offset from the pivot (the fingertip).</summary>
    [Serializable]
    public sealed class Asset
    {
        /// <summary>The hand's picture.</summary>
        public Sprite? sprite;

        /// <summary>The picture's offset from the fingertip, in canvas units.</summary>
        public Vector2 offset;

        /// <summary>An empty look (for serialisation).</summary>
        public Asset() { }

        /// <summary>A look of <paramref name="sprite"/> placed <paramref name="offset"/> from the fingertip.</summary>
        public Asset(Sprite sprite, Vector2 offset)
        {
            this.sprite = sprite;
            this.offset = offset;
        }
    }
}
