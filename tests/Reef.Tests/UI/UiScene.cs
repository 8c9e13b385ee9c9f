using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.UI;

/// <summary>A test world with a screen of the given size and helpers that make UI objects on overlay canvases.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1080, int height = 1920)
    {
        Test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = width, ScreenHeight = height });
        Test.Input.ScreenSize = (width, height);
    }

    public TestWorld Test { get; }

    public UISystem System => Test.World.GetSystem<UISystem>();

    public Canvas Canvas(int order = 0, string name = "Canvas") => UIObject.CreateCanvas(name, RenderMode.ScreenSpaceOverlay, order);

    /// <summary>A rectangle with its pivot at <paramref name="center"/> (canvas units from the parent's centre), anchored at the parent's centre.</summary>
    public static RectTransform Rect(Component parent, Vector2 size, Vector2 center = default, string name = "Rect")
    {
        var rect = UIObject.Create(name, UIObject.EnsureRect(parent.GameObject), size);
        rect.AnchoredPosition = center;
        return rect;
    }

    public static T Add<T>(Component parent, Vector2 size, Vector2 center = default) where T : Component, new()
        => Rect(parent, size, center, typeof(T).Name).GameObject.AddComponent<T>();

    public static Rect PixelRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Reef.Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    public void Press(Vector2 at)
    {
        Test.Input.Press(at);
        Test.Frame();
    }

    public void Move(Vector2 to)
    {
        Test.Input.MoveTo(to);
        Test.Frame();
    }

    public void Release()
    {
        Test.Input.Release();
        Test.Frame();
    }

    public void Click(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Dispose() => Test.Dispose();
}
