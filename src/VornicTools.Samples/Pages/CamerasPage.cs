using System.Numerics;
using Reef;
using VornicTools.CameraManager;
using VornicTools.Samples.Pages.Cameras;
using VornicTools.Samples.Pages.Stage;
using CameraManagerComponent = VornicTools.CameraManager.CameraManager;

namespace VornicTools.Samples.Pages;

/// <summary>
/// The cameras page: three managed cameras around a small harbour set, buttons that switch between them with
/// different transitions and show when the blend ends, and buttons that play each kind of shake, looped or timed,
/// several at once.
/// </summary>
public static class CamerasPage
{
    public const string Title = "Cameras";

    /// <summary>Where the set stands in the world, away from the levels page's stage.</summary>
    public static readonly Vector3 SetOrigin = new(100f, 0f, 0f);

    /// <summary>The switch buttons: caption and what they do with the page's cameras.</summary>
    public static readonly string[] SwitchCaptions = ["Front: cut", "Side: 1 s ease", "Top: 2.5 s linear", "Front: 6 u/s"];

    public static readonly string[] ShakeCaptions = ["Perlin loop", "Sine 1.5 s", "Tilt 2 s", "Stop all"];

    public static SamplePage Page => new(Title, "managed cameras, blends and shakes", Build);

    public static void Build(RectTransform content)
    {
        SampleStage.Rig();
        var set = BuildSet();
        var front = SampleStage.View("Front", SetOrigin + new Vector3(0, 6f, -17f), SetOrigin + new Vector3(0, -1.5f, 0));
        var side = SampleStage.View("Side", SetOrigin + new Vector3(16f, 7f, 1f), SetOrigin + new Vector3(0, -1.5f, 0));
        var top = SampleStage.View("Top", SetOrigin + new Vector3(0, 22f, -7f), SetOrigin + new Vector3(0, 0, -2.5f), 55f);

        var stageView = content.GameObject.AddComponent<StageView>();
        stageView.view = front;
        stageView.set = set;
        var view = content.GameObject.AddComponent<CamerasPageView>();

        var status = SampleKit.Rect("Blend status", content, Anchors.Top, new Vector2(0, -70), new Vector2(1000, 100));
        SampleKit.Fill(status, SampleKit.Panel, 30f);
        view.blendLabel = SampleKit.Label(SampleKit.Stretch("Text", status), "pick a camera", 42, SampleKit.Text, bold: true);
        // The set's name as a caption under the status bar: a label in the world would sit behind the bars (or
        // outside the picture) from some of the cameras.
        SampleKit.Label(SampleKit.Rect("Set name", content, Anchors.Top, new Vector2(0, -175), new Vector2(1000, 70)), "Harbour set", 48, SampleKit.Background, bold: true);

        Action[] switches =
        [
            () => view.Switch(front, "Front", m => m.Transition(front, 0f, CameraBlendStyle.Cut, view.BlendEnded)),
            () => view.Switch(side, "Side", m => m.Transition(side, 1f, CameraBlendStyle.EaseInOut, view.BlendEnded)),
            () => view.Switch(top, "Top", m => m.Transition(top, 2.5f, CameraBlendStyle.Linear, view.BlendEnded)),
            () => view.Switch(front, "Front", m => m.TransitionBySpeed(front, 6f, 4f, view.BlendEnded)),
        ];
        Row("Switch", content, 450f, SwitchCaptions, switches, SampleKit.Accent);

        Action[] shakes =
        [
            () => CameraManagerComponent.ShakePlay(Shake.SmoothTypes.EaseInOut, Shake.NoiseTypes.Perlin, new Vector3(0.35f, 0.25f, 0f), new Vector3(1.5f, 1.5f, 2.5f), 1.5f),
            () => CameraManagerComponent.ShakePlay(Shake.SmoothTypes.EaseOut, Shake.NoiseTypes.Sin, new Vector3(0f, 0.4f, 0f), Vector3.Zero, 25f, 1.5f),
            () => CameraManagerComponent.ShakePlay(Shake.SmoothTypes.EaseInOut, Shake.NoiseTypes.Perlin, Vector3.Zero, new Vector3(0f, 0f, 9f), 2.5f, 2f),
            view.StopAllShakes,
        ];
        Row("Shake", content, 110f, ShakeCaptions, shakes, SampleKit.AccentDark);

        var shakeStatus = SampleKit.Rect("Shake status", content, Anchors.Bottom, new Vector2(0, 340), new Vector2(1000, 60));
        view.shakeLabel = SampleKit.Label(shakeStatus, "no shake", 38, SampleKit.Text);
    }

    /// <summary>Two rows of two buttons, the lower row at <paramref name="bottom"/>.</summary>
    private static void Row(string prefix, RectTransform content, float bottom, string[] captions, Action[] actions, Color color)
    {
        for (int i = 0; i < captions.Length; i++)
        {
            float x = i % 2 == 0 ? -250f : 250f, y = bottom + (1 - i / 2) * 120f;
            SampleKit.Button(SampleKit.Rect(prefix + " " + captions[i], content, Anchors.Bottom, new Vector2(x, y), new Vector2(480, 105)), captions[i], 40, actions[i], color);
        }
    }

    private static GameObject BuildSet()
    {
        var set = new GameObject("Cameras set");
        set.Transform.Position = SetOrigin;
        var t = set.Transform;
        SampleStage.Solid("Sea", Primitives.Cylinder(7f, 0.2f, 40), new Vector3(0, -0.1f, 0), new Color(0.15f, 0.5f, 0.72f), t);
        SampleStage.Solid("Pier", Primitives.Cube(), new Vector3(-2.5f, 0.3f, 0.5f), new Color(0.55f, 0.38f, 0.22f), t, new Vector3(4f, 0.3f, 1.2f));
        SampleStage.Solid("Tower", Primitives.Cylinder(0.55f, 3.2f), new Vector3(2.5f, 1.6f, 1.5f), Color.White, t);
        SampleStage.Solid("Lamp", Primitives.Cone(0.75f, 0.8f), new Vector3(2.5f, 3.6f, 1.5f), new Color(0.9f, 0.2f, 0.2f), t);
        SampleStage.Solid("Boat", Primitives.Cube(), new Vector3(0.2f, 0.35f, -2f), new Color(1f, 0.75f, 0.2f), t, new Vector3(1.8f, 0.5f, 0.8f));
        SampleStage.Solid("Buoy", Primitives.Sphere(0.4f), new Vector3(-1.5f, 0.3f, -3f), new Color(1f, 0.4f, 0.1f), t);
        set.SetActive(false);
        return set;
    }
}
