/*
 * Supplies the inspector tests with a component to scan and edit. The attribute's argument types
 * select its meaning: two numbers give a range, one number a step and a string a description. The
 * initial values matter, since tests compare against them after edits that must change nothing.
 */
using System.Numerics;
using Reef;
using VornicTools.Lumen;

namespace VornicTools.Tests.Lumen;

public enum Weather { Sun, Rain, Fog }

/// <summary>A component with one marked member of every kind the inspector knows, and a few it does not.</summary>
public sealed class Inspected : Behaviour
{
    [VornicTools.Lumen.Lumen.Command(0f, 1f)] public float floatRange = 0.5f;
    [VornicTools.Lumen.Lumen.Command(2f)] public float floatStep = 1f;
    [VornicTools.Lumen.Lumen.Command("only a description")] public float floatPlain = 1f;
    /// <summary>
    /// A range from 0 to 0 counts as no range, so this field gets a text input, not a slider.
    /// </summary>
    [VornicTools.Lumen.Lumen.Command(0f, 0f)] public float floatNoRange = 1f;
    [VornicTools.Lumen.Lumen.Command(0, 10)] public int intRange = 5;
    [VornicTools.Lumen.Lumen.Command(3)] public int intStep = 1;
    [VornicTools.Lumen.Lumen.Command("plain")] public int intPlain = 1;
    [VornicTools.Lumen.Lumen.Command("text")] public string text = "hi";
    [VornicTools.Lumen.Lumen.Command("flag")] public bool flag;
    [VornicTools.Lumen.Lumen.Command("weather")] public Weather weather = Weather.Rain;
    [VornicTools.Lumen.Lumen.Command("v2")] public Vector2 v2 = new(1, 2);
    [VornicTools.Lumen.Lumen.Command("v3")] public Vector3 v3 = new(1, 2, 3);
    [VornicTools.Lumen.Lumen.Command("a class")] public List<int> list = [];
    /// <summary>
    /// Left null, this string gets no agent, unlike the one above that holds a value.
    /// </summary>
    [VornicTools.Lumen.Lumen.Command("nothing")] public string? empty;
    /// <summary>
    /// Marked but private, so a scan passes over it.
    /// </summary>
    [VornicTools.Lumen.Lumen.Command("hidden")] private int _hidden = 1;
    public int unmarked;

    public string? said;

    public int Hidden => _hidden;

    /// <summary>
    /// Private methods are offered too. The first parameter has no default, so the agent must
    /// supply a placeholder.
    /// </summary>
    [VornicTools.Lumen.Lumen.Command("Says what it is given.")]
    private void Say(string words, int times = 2, Weather weather = Weather.Fog) => said = $"{words} x{times} {weather}";

    [VornicTools.Lumen.Lumen.Command("Clears.")]
    public void Clear() => said = null;
}

/// <summary>A component that marks nothing.</summary>
public sealed class Plain : Behaviour
{
    public int value;
}
