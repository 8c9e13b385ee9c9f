using System.Numerics;
using _Game.Scripts.UI;
using Reef;

namespace Game.Build;

/// <summary>
/// The floating "+N" label the explosion makes at every killed fish: a world text facing the camera with a dark
/// outline, starting at scale 0 (it grows to <c>_size</c> when played); labels of one explosion spread apart and
/// each stays whole inside the window. Make it once per world and hand it to the explosion.
/// </summary>
internal static class PlusOneTemplate
{
    public static PlusOneAnimation Create()
    {
        var go = GameObject.CreateTemplate("PlusOne");
        go.Transform.LocalScale = Vector3.Zero;
        var text = go.AddComponent<WorldText>();
        text.FontSize = 0.7f;
        text.FaceCamera = true;
        text.TextColor = Color.White;
        var outline = go.AddComponent<TextOutLine>();
        outline.pixelSize = 2.5f;
        outline.resolutionDependant = true;
        outline.outlineColor = UiPalette.Outline;
        go.AddComponent<LabelSpread>();
        var plus = go.AddComponent<PlusOneAnimation>();
        plus._textMeshProUGUI = text;
        plus._startColor = Color.White;
        plus._endColor = UiPalette.Gold;
        plus._size = 1.6f;
        go.AddComponent<LabelInWindow>();
        return plus;
    }
}
