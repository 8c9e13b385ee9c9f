using System.Numerics;
using Reef;

namespace VornicTools.Samples;

/// <summary>
/// A scripted finger show of the sample scene, for screenshots and demos ("Toolkit Tour" in the build): it wraps the
/// world's input source and, frame by frame, taps the touch page's home button, swipes right, taps, then puts two
/// fingers down and pinches them apart while turning, and keeps them there. Positions are fractions of the screen, so
/// it plays the same at any window size; a person's own input still passes.
/// </summary>
public sealed class ToolkitTour : Behaviour
{
    public const string SceneName = "Toolkit Tour";

    /// <summary>The frame (counted from the tour's start) from which both fingers rest, pinched and turned.</summary>
    public const int HoldFrame = 190;

    private IInputSource? _inner;
    private TourInput? _input;
    private int _frame = -1;
    private Vector2 _last0, _last1;

    /// <summary>Builds the sample scene with the tour playing over it.</summary>
    public static void Build(Scene scene)
    {
        ToolkitScene.Build(scene);
        new GameObject("Tour").AddComponent<ToolkitTour>();
    }

    protected override void Awake()
    {
        var world = GameObject.World;
        _inner = world.InputSource;
        _input = new TourInput(this);
        world.InputSource = _input;
    }

    protected override void OnDestroy()
    {
        var world = GameObject.World;
        if (ReferenceEquals(world.InputSource, _input)) world.InputSource = _inner;
    }

    private void Poll(InputState input, ScreenInfo screen)
    {
        _inner?.Poll(input, screen);
        _frame++;
        var size = new Vector2(screen.Width, screen.Height);
        int f = _frame;

        if (f is >= 40 and <= 42 && ButtonCentre() is { } button) Finger(input, 0, button, f == 40 ? TouchPhase.Began : f == 42 ? TouchPhase.Ended : TouchPhase.Stationary);
        else if (f is >= 90 and <= 102)
        {
            // A quick swipe to the right across the middle of the screen.
            float t = (f - 90) / 12f;
            var at = size * new Vector2(0.1f + 0.8f * t, 0.45f);
            Finger(input, 0, at, f == 90 ? TouchPhase.Began : f == 102 ? TouchPhase.Ended : TouchPhase.Moved);
        }
        else if (f is >= 120 and <= 122) Finger(input, 0, size * new Vector2(0.5f, 0.62f), f == 120 ? TouchPhase.Began : f == 122 ? TouchPhase.Ended : TouchPhase.Stationary);
        else if (f >= 140)
        {
            // Two fingers about the card (where it stood when they came down): apart from 0.78 to 1.2 of its width,
            // turning 30 degrees, then resting.
            if (f == 140) _card = CardOnScreen() ?? (size * new Vector2(0.5f, 0.3f), size.X / 3f);
            float t = Math.Clamp((f - 140) / (float)(HoldFrame - 140), 0f, 1f);
            var centre = _card.Centre;
            float half = _card.Width * (0.39f + 0.21f * t);
            float angle = 30f * t * MathF.PI / 180f;
            var arm = half * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var phase = f == 140 ? TouchPhase.Began : f < HoldFrame ? TouchPhase.Moved : TouchPhase.Stationary;
            Finger(input, 0, centre - arm, phase);
            Finger(input, 1, centre + arm, phase);
        }
    }

    private void Finger(InputState input, int id, Vector2 at, TouchPhase phase)
    {
        ref var last = ref id == 0 ? ref _last0 : ref _last1;
        var delta = phase == TouchPhase.Began ? Vector2.Zero : at - last;
        last = at;
        input.AddTouch(new Touch(id, at, delta, phase));
        if (id == 0) input.SetPointer(at, phase is not (TouchPhase.Ended or TouchPhase.Canceled));
    }

    private (Vector2 Centre, float Width) _card;

    /// <summary>The touch page's gesture card on the screen: its centre and width in pixels; null while it is not shown.</summary>
    private static (Vector2 Centre, float Width)? CardOnScreen()
    {
        foreach (var rect in FindObjectsByType<RectTransform>())
        {
            if (rect.GameObject.Name != Pages.TouchPage.CardName || !rect.GameObject.ActiveInHierarchy) continue;
            var corners = new Vector3[4];
            rect.GetWorldCorners(corners);
            return (new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2), corners[2].X - corners[0].X);
        }
        return null;
    }

    private static Vector2? ButtonCentre()
    {
        var page = SamplePages.All.FirstOrDefault(p => p.Build == Pages.TouchPage.Build);
        if (page is null) return null;
        string name = ToolkitScene.ButtonName(page);
        foreach (var rect in FindObjectsByType<RectTransform>())
        {
            if (rect.GameObject.Name != name) continue;
            var corners = new Vector3[4];
            rect.GetWorldCorners(corners);
            return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        }
        return null;
    }

    private sealed class TourInput(ToolkitTour tour) : IInputSource
    {
        public void Poll(InputState input, ScreenInfo screen) => tour.Poll(input, screen);
    }
}
