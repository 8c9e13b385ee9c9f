using System.Numerics;
using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// Draws canvases: overlay canvases over the frame in sort order (screen pixels, y up), world-space canvases in
/// the 3D pass turned to face the camera. Within a canvas, graphics draw in hierarchy order; a nested canvas
/// that overrides sorting is drawn in its own slot. On overlay canvases a <see cref="RectMask"/> clips what lies
/// below it to its rectangle (a scissor box, nested masks intersecting), and the focused input field gets its caret.
/// </summary>
internal sealed class UiPass
{
    private readonly GpuTextures _textures;
    private readonly LabelDrawer _labels;
    private readonly CaretDrawer _caret;
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly List<(int Order, int Index, Canvas Canvas)> _order = [];
    private Matrix4x4 _reroot = Matrix4x4.Identity;
    private bool _rerooted;
    private Canvas? _drawing;
    private float _worldPixelsPerUnit;
    private double _time;
    private Rect? _clip;

    public UiPass(GpuTextures textures, FontCache fonts, ITextMeasurer measurer)
    {
        _textures = textures;
        _labels = new LabelDrawer(fonts, measurer, textures);
        _caret = new CaretDrawer(measurer);
    }

    /// <summary>Every overlay canvas of the world, over whatever is drawn, in a target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void DrawOverlay(World world, int width, int height)
    {
        if (world.FindSystem<UISystem>() is not { } ui || !Collect(ui, RenderMode.ScreenSpaceOverlay)) return;
        Immediate.PushProjection(Matrix4x4.CreateOrthographicOffCenter(0, width, 0, height, -1000, 1000));
        Rlgl.DisableBackfaceCulling();
        Draws.DepthTest(false);
        _rerooted = false;
        _time = world.Time.UnscaledTimeAsDouble;
        _clip = null;
        foreach (var (_, _, canvas) in _order) DrawCanvas(canvas);
        Immediate.PopProjection();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// World-space canvases, called inside the 3D pass of a target <paramref name="screenHeight"/> pixels high; each
    /// root is turned to face the camera, and its text is rasterised at the size it shows at the root's depth.
    /// </summary>
    public void DrawWorld(World world, Camera camera, int screenHeight)
    {
        if (world.FindSystem<UISystem>() is not { } ui || !Collect(ui, RenderMode.WorldSpace)) return;
        var facing = camera.Transform.Rotation;
        var eye = camera.Transform.Position;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
        _time = world.Time.UnscaledTimeAsDouble;
        _clip = null;
        foreach (var (_, _, canvas) in _order)
        {
            if (!camera.SeesLayer(canvas.GameObject.Layer)) continue;
            var root = canvas.RootCanvas.Transform;
            Matrix4x4.Invert(root.LocalToWorldMatrix, out var toRoot);
            _reroot = toRoot * Matrix4x4.CreateScale(root.LossyScale) * Matrix4x4.CreateFromQuaternion(facing) * Matrix4x4.CreateTranslation(root.Position);
            _rerooted = true;
            float depth = MathF.Max(0.01f, Vector3.Dot(root.Position - eye, camera.Transform.Forward));
            float pixelsPerWorldUnit = camera.Orthographic
                ? screenHeight / (2 * camera.OrthographicSize)
                : screenHeight / (2 * tanHalf * depth);
            _worldPixelsPerUnit = pixelsPerWorldUnit * MathF.Abs(root.LossyScale.Y);
            DrawCanvas(canvas);
        }
        _rerooted = false;
    }

    private bool Collect(UISystem ui, RenderMode mode)
    {
        _order.Clear();
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsSortingRoot || c.RootCanvas.RenderMode != mode) continue;
            _order.Add((c.SortingOrder, i, c));
        }
        if (_order.Count > 1) _order.Sort(SortOrder.Instance);
        return _order.Count > 0;
    }

    private void DrawCanvas(Canvas canvas)
    {
        _drawing = canvas;
        DrawTree(canvas.Transform);
        _drawing = null;
    }

    private void DrawTree(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var components = go.Components;
        RectMask? mask = null;
        InputField? field = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !ReferenceEquals(nested, _drawing) && nested.IsSortingRoot && nested.Enabled:
                    return; // drawn in its own sorting slot
                case Image image when image.Enabled:
                    DrawImage(image);
                    break;
                case Label label when label.Enabled:
                    _labels.Draw(label, ToTarget(label.Transform), PixelsPerUnit(label.Transform));
                    break;
                case RectMask m when m.Enabled && !_rerooted:
                    mask = m;
                    break;
                case InputField f when f.Enabled:
                    field = f;
                    break;
            }
        }
        var outer = _clip;
        if (mask != null) PushClip(mask.RectTransform);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i]);
        if (mask != null) PopClip(outer);
        if (field != null && field.TextComponent is { } text) _caret.Draw(field, ToTarget(text.Transform), _time);
    }

    /// <summary>Screen pixels per canvas unit: the canvas scale on overlay canvases, the depth-dependent size in the world.</summary>
    private float PixelsPerUnit(Transform t) => _rerooted ? _worldPixelsPerUnit : MathF.Max(0.05f, MathF.Abs(t.LossyScale.Y));

    /// <summary>Narrows the scissor box to the screen bounds of <paramref name="rect"/> (overlay pixels, y up).</summary>
    private void PushClip(RectTransform rect)
    {
        rect.GetWorldCorners(_corners);
        var min = new Vector2(MathF.Min(MathF.Min(_corners[0].X, _corners[1].X), MathF.Min(_corners[2].X, _corners[3].X)),
            MathF.Min(MathF.Min(_corners[0].Y, _corners[1].Y), MathF.Min(_corners[2].Y, _corners[3].Y)));
        var max = new Vector2(MathF.Max(MathF.Max(_corners[0].X, _corners[1].X), MathF.Max(_corners[2].X, _corners[3].X)),
            MathF.Max(MathF.Max(_corners[0].Y, _corners[1].Y), MathF.Max(_corners[2].Y, _corners[3].Y)));
        if (_clip is { } outer) { min = Vector2.Max(min, outer.Min); max = Vector2.Max(Vector2.Min(max, outer.Max), min); }
        var box = Rect.FromMinMax(min, max);
        Immediate.Flush();
        _clip = box;
        ApplyClip();
    }

    private void PopClip(Rect? outer)
    {
        Immediate.Flush();
        _clip = outer;
        ApplyClip();
    }

    private void ApplyClip()
    {
        if (_clip is not { } c) { Rlgl.DisableScissorTest(); return; }
        Rlgl.EnableScissorTest();
        int x = (int)MathF.Floor(c.XMin), y = (int)MathF.Floor(c.YMin);
        Rlgl.Scissor(x, y, Math.Max(0, (int)MathF.Ceiling(c.XMax) - x), Math.Max(0, (int)MathF.Ceiling(c.YMax) - y));
    }

    private Matrix4x4 ToTarget(Transform t) => _rerooted ? t.LocalToWorldMatrix * _reroot : t.LocalToWorldMatrix;

    private void DrawImage(Image image)
    {
        var color = image.DrawColor;
        if (color.A <= 0.002f) return;
        var rect = image.RectTransform.Rect;
        var sprite = image.Sprite;
        // Raylib's SetTexture(0) keeps the bound texture; plain colour needs its white texture by id.
        uint texture = sprite == null ? Rlgl.GetTextureIdDefault() : _textures.Get(sprite.Texture).Id;
        var geo = new UiGeometry
        {
            ToTarget = ToTarget(image.Transform),
            UvRect = rect,
            SpriteUv = sprite == null ? new Rect(0, 0, 1, 1) : UvOf(sprite, sprite.Rect),
            Color = color.ToRaylib(),
        };
        if (image.PreserveAspect && sprite != null) geo.UvRect = rect = Fit(rect, sprite.Size);
        Rlgl.Begin(DrawMode.Quads);
        Draws.Texture(texture);
        switch (image.Type)
        {
            case ImageType.Filled:
                ImageFill.Draw(ref geo, rect, image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, image.CornerRadius);
                break;
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                NineSlice(geo, rect, sprite);
                break;
            default:
                if (image.CornerRadius > 0) UiShapes.RoundedRect(ref geo, rect, image.CornerRadius);
                else UiShapes.Rect(ref geo, rect);
                break;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Nine cells: corners keep the sprite's border size, edges stretch one way, the middle both.</summary>
    private static void NineSlice(UiGeometry geo, Rect rect, Sprite sprite)
    {
        var b = sprite.Border; // left, bottom, right, top in texture pixels
        var s = sprite.Rect;
        float l = MathF.Min(b.X, rect.Width / 2), r = MathF.Min(b.Z, rect.Width / 2);
        float bo = MathF.Min(b.Y, rect.Height / 2), t = MathF.Min(b.W, rect.Height / 2);
        Span<float> xs = [rect.XMin, rect.XMin + l, rect.XMax - r, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bo, rect.YMax - t, rect.YMax];
        Span<float> us = [s.XMin, s.XMin + b.X, s.XMax - b.Z, s.XMax];
        Span<float> vs = [s.YMin, s.YMin + b.Y, s.YMax - b.W, s.YMax];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var cell = Rect.FromMinMax(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]));
                geo.UvRect = cell;
                geo.SpriteUv = UvOf(sprite, Rect.FromMinMax(new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1])));
                UiShapes.Rect(ref geo, cell);
            }
    }

    private static Rect UvOf(Sprite sprite, Rect pixels)
    {
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        return new Rect(pixels.X / w, pixels.Y / h, pixels.Width / w, pixels.Height / h);
    }

    private static Rect Fit(Rect r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return r;
        float k = MathF.Min(r.Width / size.X, r.Height / size.Y);
        var s = size * k;
        return new Rect(r.Center.X - s.X / 2, r.Center.Y - s.Y / 2, s.X, s.Y);
    }

    private sealed class SortOrder : IComparer<(int Order, int Index, Canvas Canvas)>
    {
        public static readonly SortOrder Instance = new();

        public int Compare((int Order, int Index, Canvas Canvas) a, (int Order, int Index, Canvas Canvas) b)
            => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);
    }
}
