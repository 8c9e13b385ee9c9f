using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// Spreads the "+N" labels of one explosion so that they stay readable: the labels shown in the same frame take
/// places in rows of three around where they were put (centre, right, left; in the outer thirds of the window
/// toward the middle only; each further row higher up). Places are
/// laid out along the main camera's right and up, so on screen they stand a label's width and height apart
/// whatever the camera's tilt (the world's x and y without a camera). Their rise stays their own.
/// </summary>
internal sealed class LabelSpread : Behaviour
{
    /// <summary>
    /// World units between places in a row (a "+10" at full size is about 2.5 wide in the game's bold font) and
    /// between rows (a label at full size is 1.12 tall).
    /// </summary>
    internal const float Across = 2.6f, Between = 1.3f;

    protected override void OnEnable()
    {
        int index = GameObject.World.GetSystem<Counter>().Next();
        if (index == 0) return;
        int place = index % 3;
        var camera = Camera.Main;
        var (right, up) = camera != null ? (camera.Transform.Right, camera.Transform.Up) : (Vector3.UnitX, Vector3.UnitY);
        // Near a side of the window the row opens toward the middle, so the window's edge does not push labels together.
        float side = camera != null ? camera.WorldToViewportPoint(Transform.Position).X : 0.5f;
        float x = side > 2f / 3f ? -place * Across : side < 1f / 3f ? place * Across : place == 0 ? 0f : place == 1 ? Across : -Across;
        Transform.Position += right * x + up * (index / 3 * Between);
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
