using System.Numerics;
using Reef;
using VornicTools.Menus;
using VornicTools.TouchInput;
using Transition = VornicTools.Menus.Transition;

namespace VornicTools.Samples;

/// <summary>
/// The toolkit's sample scene, "Toolkit": a <see cref="MenuManager"/> over a home menu that lists one page per
/// toolkit area (<see cref="SamplePages"/>). A tap on a home button hides the home menu and opens the page with the
/// page's own transition; the page's back button closes it with its other one and brings the home menu back.
/// </summary>
public static class ToolkitScene
{
    public const string Name = "Toolkit";

    /// <summary>The home menu's object name (its menu ID).</summary>
    public const string HomeId = "Home";

    /// <summary>The menu ID of a page: "Page " and its title.</summary>
    public static string PageId(SamplePage page) => "Page " + page.Title;

    /// <summary>The name of the home button that opens <paramref name="page"/>.</summary>
    public static string ButtonName(SamplePage page) => "Open " + page.Title;

    public const string BackButtonName = "Back";

    /// <summary>Height of a page's header (title and back button) on the reference layout.</summary>
    public const float HeaderHeight = 200f;

    /// <summary>Height of the portrait reference layout.</summary>
    public const float ReferenceHeight = 1920f;

    public static void Build(Scene scene) => Build(scene, SamplePages.All);

    /// <summary>Builds the scene with the given pages (tests pass their own).</summary>
    public static void Build(Scene scene, IReadOnlyList<SamplePage> pages)
    {
        BuildTouchInput();

        var backdrop = UIObject.CreateCanvas("Backdrop", RenderMode.ScreenSpaceOverlay, 0);
        SampleKit.Fill(SampleKit.Stretch("Background", backdrop.RectTransform), SampleKit.Background);

        var canvas = UIObject.CreateCanvas("ToolkitMenus", RenderMode.ScreenSpaceOverlay, 10);
        // The pages are laid out for a portrait phone; in any other window the whole layout still fits, and in a wide
        // one each page stands in two columns (SampleLayout picks the layout that draws larger).
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ScreenMatch = CanvasScaler.ScreenMatchMode.Expand;
        var layout = canvas.GameObject.AddComponent<SampleLayout>();
        layout.scaler = scaler;
        var safe = SampleKit.Stretch("SafeArea", canvas.RectTransform);
        safe.GameObject.AddComponent<SafeArea>().usingAdsHeight = true;

        var home = BuildMenu(HomeId, safe, SampleTransitions.Home(), showAtInit: true);
        var pageMenus = new List<Menu>();
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            var menu = BuildMenu(PageId(page), safe, SampleTransitions.ForPage(i), showAtInit: false);
            var content = BuildPageFrame(menu, page, () => { menu.Hide(); home.Show(); });
            page.Build(content);
            layout.columns.Add(PageColumns.Split(content, ReferenceHeight - HeaderHeight));
            pageMenus.Add(menu);
        }
        var homeColumns = BuildHome(home, pages, pageMenus);
        layout.columns.Add(homeColumns);
        // Wide, the reference is as tall as the tallest column needs, with the margin the portrait pages keep below.
        float tallest = homeColumns.wideExtent;
        foreach (var c in layout.columns) if (c != homeColumns) tallest = Math.Max(tallest, HeaderHeight + c.wideExtent + PageColumns.TopMargin);
        layout.wideHeight = tallest;

        // Last, so that the manager finds every menu below it when it is created.
        var manager = canvas.GameObject.AddComponent<MenuManager>();
        var (defaultIn, defaultOut) = SampleTransitions.Home();
        manager.transitionIn = defaultIn;
        manager.transitionOut = defaultOut;
        canvas.GameObject.AddComponent<SampleKeyboard>().home = home;
    }

    /// <summary>The scene's touch handler: two fingers, pinch and turn, drags and move directions, swipes of a third of the reference height.</summary>
    private static void BuildTouchInput()
    {
        var settings = DataAsset.Create<TouchManagerSettings>("Toolkit touch settings");
        settings.MaxSimultaneousTouch = 2;
        settings.overrideDoubleTouchMode = false;
        settings.useTwoFingerTouch = true;
        settings.useDragRestriction = true;
        settings.dragTreshold = 0.05f;
        settings.TapTreshold = 0.2f;
        settings.useMoveType = true;
        settings.moveTypeSensitivity = 0.5f;
        settings.swipeMinLength = 300f;
        var go = new GameObject("TouchInput");
        go.SetActive(false);
        var handler = go.AddComponent<TouchInputHandler>();
        handler.Settings = settings;
        handler.autoEnabledOnStart = true;
        go.SetActive(true);
    }

    private static Menu BuildMenu(string id, RectTransform parent, (Transition In, Transition Out) transitions, bool showAtInit)
    {
        var rect = SampleKit.Stretch(id, parent);
        var menu = rect.GameObject.AddComponent<Menu>();
        menu.transitionIn = transitions.In;
        menu.transitionOut = transitions.Out;
        menu.showAtInit = showAtInit;
        var bodyRect = SampleKit.Stretch("Body", rect);
        var body = bodyRect.GameObject.AddComponent<Body>();
        body.rectTransform = bodyRect;
        body.canvasGroup = bodyRect.GameObject.AddComponent<CanvasGroup>();
        menu.body = body;
        return menu;
    }

    /// <summary>A page's header (title and back button) and its content root below it.</summary>
    private static RectTransform BuildPageFrame(Menu menu, SamplePage page, Action back)
    {
        var body = menu.Body!.RectTransform;
        // A page covers the home menu behind it, so a transition shows the page as one card.
        SampleKit.Fill(SampleKit.Stretch(Pages.Stage.StageView.PageBackgroundName, body), SampleKit.Background);
        var header = SampleKit.Rect("Header", body, Anchors.Top, new Vector2(0, -HeaderHeight / 2), new Vector2(1080, HeaderHeight));
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = new Vector2(1f, 1f);
        header.SizeDelta = new Vector2(0f, HeaderHeight);
        SampleKit.Fill(header, SampleKit.Panel);
        SampleKit.Label(SampleKit.Rect("Title", header, Anchors.Centre, new Vector2(60, 0), new Vector2(700, 120)), page.Title, 64, SampleKit.Text, bold: true);
        SampleKit.Button(SampleKit.Rect(BackButtonName, header, new Vector2(0f, 0.5f), new Vector2(40 + 110, 0), new Vector2(220, 120)), "Back", 48, back, SampleKit.AccentDark);

        var content = SampleKit.Stretch("Content", body);
        content.OffsetMax = new Vector2(0f, -HeaderHeight);
        return content;
    }

    /// <summary>The home menu; wide, the second half of the buttons stands beside the first.</summary>
    private static PageColumns BuildHome(Menu home, IReadOnlyList<SamplePage> pages, List<Menu> pageMenus)
    {
        var body = home.Body!.RectTransform;
        var columns = PageColumns.Create(body, ReferenceHeight);
        SampleKit.Label(SampleKit.Rect("Title", body, Anchors.Top, new Vector2(0, -150), new Vector2(1000, 130)), "Toolkit samples", 84, SampleKit.Text, bold: true);
        SampleKit.Label(SampleKit.Rect("Subtitle", body, Anchors.Top, new Vector2(0, -245), new Vector2(1000, 70)), "one page per toolkit area", 44, SampleKit.Muted);

        // The buttons share the height below the title; with many pages they get closer and flatter.
        const float first = 300f, bottom = 40f;
        float step = Math.Min(190f, (ReferenceHeight - first - bottom) / Math.Max(1, pages.Count));
        float height = step - 30f;
        int half = (pages.Count + 1) / 2;
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            var menu = pageMenus[i];
            var rect = SampleKit.Rect(ButtonName(page), i < half ? columns.left! : columns.right!, Anchors.Top, new Vector2(0, -first - step / 2 - i * step), new Vector2(900, height));
            SampleKit.Fill(rect, SampleKit.Panel, 40f, blocks: true);
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = rect.GameObject.GetComponent<Image>();
            button.OnClick.AddListener(() => { home.Hide(); menu.Show(); });
            float k = height / 160f;
            SampleKit.Label(SampleKit.Rect("Title", rect, new Vector2(0f, 0.5f), new Vector2(50 + 360, 25 * k), new Vector2(720, 70 * k)), page.Title, 54 * Math.Max(0.75f, k), SampleKit.Text, Alignment.Left, bold: true);
            // Long summaries shrink to stay clear of the arrow.
            var summary = SampleKit.Label(SampleKit.Rect("Summary", rect, new Vector2(0f, 0.5f), new Vector2(50 + 360, -35 * k), new Vector2(720, 50 * k)), page.Summary, 36 * Math.Max(0.8f, k), SampleKit.Muted, Alignment.Left);
            summary.AutoSize = true;
            summary.AutoSizeMax = summary.FontSize;
            summary.AutoSizeMin = summary.FontSize * 0.6f;
            SampleKit.Label(SampleKit.Rect("Arrow", rect, new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(80, 80)), ">", 64, SampleKit.Accent, bold: true);
        }
        columns.rightLift = half * step;
        columns.wideExtent = first + half * step + bottom;
        columns.single = half == pages.Count;
        return columns;
    }
}
