using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// Spreads the "+N" labels of one explosion so that they stay readable: the labels shown in the same frame take
/// places in rows of three around where they were put (centre, right, left; each further row farther out across the
/// water, which the camera shows higher up). Their rise stays their own.
/// </summary>
internal sealed class LabelSpread : Behaviour
{
    /// <summary>World units between places in a row (about a label's width) and between rows.</summary>
    internal const float Across = 1.9f, Between = 1.2f;

    protected override void OnEnable()
    {
        int index = GameObject.World.GetSystem<Counter>().Next();
        if (index == 0) return;
        int place = index % 3;
        float x = place == 0 ? 0f : place == 1 ? Across : -Across;
        Transform.Position += new Vector3(x, 0f, index / 3 * Between);
    }

    /// <summary>Counts the labels shown in the current frame.</summary>
    internal sealed class Counter : WorldSystem
    {
        private int _frame = -1;
        private int _count;

        public int Next()
        {
            int frame = World.Time.FrameCount;
            if (frame != _frame) (_frame, _count) = (frame, 0);
            return _count++;
        }
    }
}
