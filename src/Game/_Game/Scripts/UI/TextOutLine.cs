using System.Numerics;
using Reef;

namespace _Game.Scripts.UI;

/// <summary>
/// An outline for a world text: eight copies of the text drawn <see cref="pixelSize"/> screen pixels around it
/// (twice that on large screens when <see cref="resolutionDependant"/>), placed after all updates of every frame.
/// Every child of the object is taken for an outline copy, so the object must have no other children.
/// </summary>
public sealed class TextOutLine : Behaviour
{
    private const int CopyCount = 8;

    /// <summary>Outline offset in screen pixels.</summary>
    public float pixelSize = 1f;

    /// <summary>Colour of the copies; its alpha follows the main text's alpha squared, so the outline fades faster.</summary>
    public Color outlineColor = new(0, 0, 0, 1);

    /// <summary>Doubles the offset when the screen is wider or taller than <see cref="doubleResolution"/> pixels.</summary>
    public bool resolutionDependant;

    public int doubleResolution = 1024;

    /// <summary>The main text, found at start.</summary>
    public WorldText? textMesh;

    /// <summary>The main text's renderer (in this engine the world text draws itself), found at start.</summary>
    public Renderer? meshRenderer;

    private readonly WorldText?[] _copies = new WorldText?[CopyCount];

    protected override void Start()
    {
        textMesh = GetComponent<WorldText>();
        meshRenderer = textMesh;
        for (int i = 0; i < CopyCount; i++)
        {
            var child = GameObject.AddChild("outline");
            child.Transform.LocalScale = Vector3.One;
            var copy = child.AddComponent<WorldText>();
            if (meshRenderer != null && meshRenderer.SharedMaterial != null) copy.SharedMaterial = new Material(meshRenderer.SharedMaterial);
            copy.CastShadows = false;
            copy.ReceiveShadows = false;
            _copies[i] = copy;
        }
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (textMesh == null || camera == null) return;
        var screenPoint = camera.WorldToScreenPoint(Transform.Position);
        outlineColor = outlineColor with { A = textMesh.TextColor.A * textMesh.TextColor.A };
        bool large = resolutionDependant && (Screen.Width > doubleResolution || Screen.Height > doubleResolution);
        float size = large ? 2f * pixelSize : pixelSize;
        int count = Transform.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            var copy = i < CopyCount ? _copies[i] : null;
            if (copy == null || copy.Transform != child) copy = child.GameObject.GetComponent<WorldText>();
            if (copy == null) continue;
            CopyLook(copy);
            var offset = GetOffset(i) * size;
            copy.Transform.Position = camera.ScreenToWorldPoint(screenPoint + offset);
        }
    }

    /// <summary>The direction of copy <paramref name="i"/> in screen pixels: the eight neighbours clockwise from straight up.</summary>
    public static Vector3 GetOffset(int i) => (i % CopyCount) switch
    {
        0 => new Vector3(0, 1, 0),
        1 => new Vector3(1, 1, 0),
        2 => new Vector3(1, 0, 0),
        3 => new Vector3(1, -1, 0),
        4 => new Vector3(0, -1, 0),
        5 => new Vector3(-1, -1, 0),
        6 => new Vector3(-1, 0, 0),
        _ => new Vector3(-1, 1, 0),
    };

    /// <summary>
    /// Copies the main text's look. The engine's renderers have one draw-order key; the copies sit one below the
    /// main text so it is drawn over its outline.
    /// </summary>
    private void CopyLook(WorldText copy)
    {
        var main = textMesh!;
        copy.TextColor = outlineColor;
        copy.Text = main.Text;
        copy.Alignment = main.Alignment;
        copy.FontSize = main.FontSize;
        copy.FaceCamera = main.FaceCamera;
        copy.SortingOrder = main.SortingOrder - 1;
    }
}
