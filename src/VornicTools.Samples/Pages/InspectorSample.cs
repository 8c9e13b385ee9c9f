using System.Numerics;
using Reef;

namespace VornicTools.Samples.Pages;

using VornicTools.Lumen;

/// <summary>The sample's moods, for the drop-down agent.</summary>
public enum Mood
{
    Calm,
    Curious,
    Bold,
}

/// <summary>
/// A component with one marked member of every agent kind: sliders, counters and inputs for floats and ints, a text
/// input, a switch, a drop-down, two vectors and methods with and without parameters. It spins its card by
/// <see cref="spin"/> so edits show at once.
/// </summary>
public sealed class InspectorSample : Behaviour
{
    [Lumen.Command(0f, 360f)] public float spin = 45f;
    [Lumen.Command(0.25f)] public float scale = 1f;
    [Lumen.Command("a plain float")] public float speed = 2.5f;
    [Lumen.Command(0, 10)] public int stars = 3;
    [Lumen.Command(5)] public int score = 10;
    [Lumen.Command("a plain int")] public int lives = 3;
    [Lumen.Command("a text")] public string title = "Hello";
    [Lumen.Command("a switch")] public bool visible = true;
    [Lumen.Command("a choice")] public Mood mood = Mood.Curious;
    [Lumen.Command("two components")] public Vector2 offset = new(0, 0);
    [Lumen.Command("three components")] public Vector3 colour = new(1f, 0.8f, 0.25f);

    /// <summary>The card the values act on.</summary>
    public RectTransform? card;
    public Image? cardImage;
    public Label? caption;
    private string? _shown;

    [Lumen.Command("Puts every value back.")]
    public void ResetValues()
    {
        spin = 45f;
        scale = 1f;
        stars = 3;
        title = "Hello";
        visible = true;
        mood = Mood.Curious;
        offset = Vector2.Zero;
    }

    [Lumen.Command("Writes a line to the log with the given words.")]
    public void Say(string words, int times = 1, Mood how = Mood.Bold, bool shout = false)
    {
        for (int i = 0; i < Math.Clamp(times, 1, 5); i++) Logger.Log($"{how}: {(shout ? words.ToUpperInvariant() : words)}", this);
    }

    protected override void Update()
    {
        if (card == null) return;
        card.Transform.LocalRotation = Rotations.Euler(0, 0, spin);
        card.Transform.LocalScale = new Vector3(Math.Clamp(scale, 0.1f, 3f));
        card.AnchoredPosition = offset;
        card.GameObject.SetActive(visible);
        if (cardImage != null) cardImage.Color = new Color(colour.X, colour.Y, colour.Z);
        if (caption != null && !ReferenceEquals(_shown, title))
        {
            _shown = title;
            caption.Text = title;
        }
    }
}
