using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.Menus;
using Transition = VornicTools.Menus.Transition;

namespace VornicTools.Tests.Menus;

/// <summary>
/// A world on a 1080 x 1920 screen (canvas units are pixels) with an overlay canvas holding a <see cref="MenuManager"/>
/// and menus "A", "B", … each with a stretched body that has a canvas group. Real frames of 1/64 s.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    public const float Frame = 1f / 64f;

    public MenuRig(int menus = 3, Transition? defaultIn = null, Transition? defaultOut = null, Action<Menu, int>? configure = null)
    {
        Test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = 1080, ScreenHeight = 1920 }, Frame);
        var canvas = UIObject.CreateCanvas("Menus");
        canvas.GetComponent<CanvasScaler>()!.Enabled = false;
        Canvas = canvas;
        var list = new List<Menu>();
        for (int i = 0; i < menus; i++)
        {
            var rect = UIObject.CreateStretched(((char)('A' + i)).ToString(), canvas.RectTransform);
            var menu = rect.GameObject.AddComponent<Menu>();
            var bodyRect = UIObject.CreateStretched("Body", rect);
            var body = bodyRect.GameObject.AddComponent<Body>();
            body.rectTransform = bodyRect;
            body.canvasGroup = bodyRect.GameObject.AddComponent<CanvasGroup>();
            menu.body = body;
            configure?.Invoke(menu, i);
            list.Add(menu);
        }
        // The manager registers the menus below it when it is created, so it comes last.
        var managerObject = canvas.GameObject;
        managerObject.SetActive(false);
        Manager = managerObject.AddComponent<MenuManager>();
        Manager.transitionIn = defaultIn;
        Manager.transitionOut = defaultOut;
        managerObject.SetActive(true);
        Menus = list;
    }

    public TestWorld Test { get; }

    public Canvas Canvas { get; }

    public MenuManager Manager { get; }

    public IReadOnlyList<Menu> Menus { get; }

    public Menu this[int i] => Menus[i];

    public void Frames(int n) => Test.RunFrames(n);

    public void Seconds(float s) => Test.RunSeconds(s);

    public static Vector2 Body(Menu menu) => menu.Body!.RectTransform.AnchoredPosition;

    public void Dispose() => Test.Dispose();
}
