using System.Numerics;
using Reef;

namespace VornicTools.BrioManager.IntegrationCheckers;

/// <summary>
/// Makes the integration checker's default look: a closed (inactive) overlay canvas with a card, a close button and
/// a list whose two hidden row templates (<see cref="Title"/>, <see cref="Info"/>) the panel clones, one row per fact.
/// </summary>
public static class PanelView
{
    /// <summary>The panel canvas's sorting order: above the game's screens and preview ads.</summary>
    public const int SortingOrder = 40;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = new(0.07f, 0.1f, 0.16f, 1f);
    private static readonly Color Accent = new(0.45f, 0.85f, 1f, 1f);
    private static readonly Color Soft = new(0.72f, 0.78f, 0.86f, 1f);

    /// <summary>A closed panel under a new root canvas, kept across scene loads.</summary>
    public static Panel Create()
    {
        var canvas = UIObject.CreateCanvas("IntegrationCheckerPanel", RenderMode.ScreenSpaceOverlay, SortingOrder);
        canvas.GetComponent<CanvasScaler>()!.ScreenMatch = CanvasScaler.ScreenMatchMode.Expand;
        var root = canvas.RectTransform;
        UIObject.AddImage(root, Backdrop, blocks: true);

        // Tall enough for the fifteen rows and the delivery section (four more) on a 1080 x 1920 reference screen.
        var card = UIObject.Create("Card", root, new Vector2(960, 1840));
        UIObject.AddImage(card, Card, 36, blocks: true);

        Text(UIObject.Place("Heading", card, new Vector2(0, 1), new Vector2(60 + 380, -80), new Vector2(760, 100)), "Integration checker", 58, Accent, Alignment.Left);

        var panel = canvas.GameObject.AddComponent<Panel>();
        var close = UIObject.Place("Close", card, new Vector2(1, 1), new Vector2(-80, -80), new Vector2(110, 110));
        var closeImage = UIObject.AddImage(close, new Color(1f, 1f, 1f, 0.15f), 55, blocks: true);
        var closeButton = close.GameObject.AddComponent<Button>();
        closeButton.TargetGraphic = closeImage;
        closeButton.OnClick.AddListener(() => panel.SetActive(false));
        Text(UIObject.CreateStretched("X", close), "X", 60, Color.White, Alignment.Center);

        var rows = UIObject.CreateStretched("Rows", card);
        rows.OffsetMin = new Vector2(60, 60);
        rows.OffsetMax = new Vector2(-60, -170);
        var layout = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;

        var title = UIObject.Create("Title", rows, new Vector2(840, 84));
        var titleRow = title.GameObject.AddComponent<Title>();
        titleRow.titleText = Text(UIObject.CreateStretched("Text", title), "-- --", 44, Accent, Alignment.Left);
        title.GameObject.SetActive(false);

        var info = UIObject.Create("Info", rows, new Vector2(840, 66));
        var infoRow = info.GameObject.AddComponent<Info>();
        var label = UIObject.CreateStretched("Label", info);
        label.AnchorMax = new Vector2(0.48f, 1);
        infoRow.titleText = Text(label, "", 40, Soft, Alignment.Left);
        var value = UIObject.CreateStretched("Value", info);
        value.AnchorMin = new Vector2(0.5f, 0);
        infoRow.valueText = Text(value, "", 40, Color.White, Alignment.Left);
        info.GameObject.SetActive(false);

        panel.defaultTitle = titleRow;
        panel.defaultInfo = infoRow;
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        canvas.GameObject.SetActive(false);
        return panel;
    }

    private static Label Text(RectTransform rect, string text, float size, Color color, Alignment alignment)
    {
        var label = UIObject.AddLabel(rect, text, size, color, alignment, bold: true);
        label.AutoSize = true;
        label.AutoSizeMax = size;
        label.AutoSizeMin = size * 0.5f;
        return label;
    }
}
