using System.Numerics;
using Reef;

namespace VornicTools.CaptureHand;

/// <summary>
/// Builds a capture hand in code: an overlay canvas above the game (1080 x 1920 reference units) holding the hand's
/// anchor, its animated pivot with a ring and the hand picture, two drawn looks (a white glove and a bare hand), and
/// press curves that lower the hand onto the touch, tilt it straight and shrink it a little.
/// </summary>
public static class HandKit
{
    /// <summary>Sort order of the hand's canvas: over the game's screens, under the inspector.</summary>
    public const int SortingOrder = 4500;

    private const int TextureWidth = 96, TextureHeight = 128;
    private static readonly Vector2 PictureSize = new(22f, 22f * TextureHeight / TextureWidth);

    /// <summary>The fingertip in the picture, as fractions of its width and height from the bottom left.</summary>
    private static readonly Vector2 Tip = new(0.38f, 0.97f);

    /// <summary>Makes the hand in the current world; <paramref name="duration"/> is the press and release length in seconds.</summary>
    public static UAHand Create(float duration = 0.4f)
    {
        var canvas = UIObject.CreateCanvas("Capture Hand", RenderMode.ScreenSpaceOverlay, SortingOrder);
        var self = UIObject.Create("Hand", canvas.RectTransform, Vector2.Zero);
        self.AnchorMin = self.AnchorMax = Vector2.Zero;
        var pivot = UIObject.Create("Pivot", self, Vector2.Zero);
        // The ring is scaled twice (by the pivot and by circleSize x the pivot), so its own rectangle is small.
        var circle = UIObject.Create("Ring", pivot, new Vector2(0.8f, 0.8f));
        var ring = circle.GameObject.AddComponent<Image>();
        ring.Sprite = Ring();
        ring.Color = new Color(1f, 1f, 1f, 0f);
        ring.RaycastTarget = false;
        var picture = UIObject.Create("Picture", pivot, PictureSize);
        var image = picture.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;

        var hand = canvas.GameObject.AddComponent<UAHand>();
        hand.self = self;
        hand.pivot = pivot;
        hand.imageRT = picture;
        hand.image = image;
        hand.circleRT = circle;
        hand.circleImage = ring;
        hand.duration = duration;
        var offset = -(Tip - new Vector2(0.5f)) * PictureSize;
        hand.assets =
        [
            new UAHand.Asset(Hand(new Color(0.98f, 0.98f, 0.97f), new Color(0.12f, 0.13f, 0.17f), "Glove"), offset),
            new UAHand.Asset(Hand(new Color(0.96f, 0.77f, 0.62f), new Color(0.42f, 0.24f, 0.16f), "Bare Hand"), offset),
        ];
        image.Sprite = hand.assets[0].sprite;
        picture.Transform.LocalPosition = new Vector3(offset, 0f);
        hand.positionCurve = AnimationCurve.EaseInOut(0f, 4f, 1f, 0f);
        hand.rotationCurve = AnimationCurve.EaseInOut(0f, 25f, 1f, 0f);
        hand.sizeCurve = AnimationCurve.EaseInOut(0f, 1.25f, 1f, 1f);
        return hand;
    }

    /// <summary>A pointing hand: the index finger up, the other fingers curled into the fist, the thumb across.</summary>
    private static Sprite Hand(Color fill, Color ink, string name)
    {
        var t = new Texture2D(TextureWidth, TextureHeight, name);
        const float outline = 4f;
        for (int y = 0; y < TextureHeight; y++)
            for (int x = 0; x < TextureWidth; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float finger = Capsule(p, new Vector2(36, 70), new Vector2(36, 112), 10f);
                float fist = RoundedBox(p, new Vector2(56, 42), new Vector2(28, 32), 14f);
                float thumb = Capsule(p, new Vector2(24, 50), new Vector2(14, 70), 8f);
                float hand = MathF.Min(finger, MathF.Min(fist, thumb));
                // Creases between the curled fingers and at the thumb.
                float crease = MathF.Min(MathF.Min(Segment(p, new Vector2(50, 60), new Vector2(50, 30)), Segment(p, new Vector2(66, 60), new Vector2(66, 32))),
                    Segment(p, new Vector2(24, 52), new Vector2(40, 58)));
                Color c;
                if (hand > outline) c = Color.Clear;
                else if (hand > 0f || (crease < 1.6f && hand < -2f)) c = ink with { A = GameMath.Clamp01(outline + 0.5f - hand) };
                else c = fill;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return new Sprite(t, name: name);
    }

    private static Sprite Ring()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "Ring");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                float ring = GameMath.Clamp01(4.5f - MathF.Abs(d - 26f));
                float glow = GameMath.Clamp01(1f - d / 26f) * 0.25f;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, MathF.Max(ring, glow)));
            }
        t.Apply();
        return new Sprite(t, name: "Ring");
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * k);
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius) => Segment(p, a, b) - radius;

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
