/*
 * Checks how the Lumen inspector picks an agent for a field or method of a component and keeps the
 * two in step. A test opens a LumenWindow, looks an agent up by member name, drives its widget or
 * handler, and reads the result from the Inspected component. An edit reaches the component inside
 * the call. A change made on the component is read back from the widget after Test.Frame(), so the
 * order of write, frame and assert matters.
 */
using System.Numerics;
using Reef;
using VornicTools.Lumen;

namespace VornicTools.Tests.Lumen;

public sealed class LumenAgentTests
{
    /// <summary>
    /// The value type decides first: text, flag, enum and vector fields have their own agents.
    /// Numbers then look for a range, then a step, and fall back to typed input, so floatStep gets
    /// a counter while floatPlain gets an input field.
    /// </summary>
    [Theory]
    [InlineData("floatRange", typeof(SliderAgent))]
    [InlineData("floatStep", typeof(CounterAgent))]
    [InlineData("floatPlain", typeof(InputFieldAgent))]
    [InlineData("floatNoRange", typeof(InputFieldAgent))]
    [InlineData("intRange", typeof(SliderAgent))]
    [InlineData("intStep", typeof(CounterAgent))]
    [InlineData("intPlain", typeof(InputFieldAgent))]
    [InlineData("text", typeof(InputFieldAgent))]
    [InlineData("flag", typeof(ToggleAgent))]
    [InlineData("weather", typeof(DropAgent))]
    [InlineData("v2", typeof(VectorAgent))]
    [InlineData("v3", typeof(VectorAgent))]
    public void The_agent_is_chosen_by_the_value_type_then_range_then_step(string field, Type kind)
        => Assert.IsType(kind, new LumenWindow().AgentOf(field));

    [Fact]
    public void Ranges_and_steps_reach_their_agents_and_unsupported_fields_are_logged()
    {
        using var w = new LumenWindow();
        Assert.Equal(new Vector2(0, 10), ((SliderAgent)w.AgentOf("intRange")).range);
        Assert.Equal(2f, ((CounterAgent)w.AgentOf("floatStep")).step);
        Assert.DoesNotContain(w.Row.agents, a => a.field is "list" or "empty");
        // An unsupported field leaves a log message in place of an agent. The String message can
        // therefore appear although the text field, also edited as a string, has a working input
        // agent.
        Assert.Contains(w.Test.Logs, l => l.Message == "List`1 isn't supported (yet) in the Lumen inspector :(");
        Assert.Contains(w.Test.Logs, l => l.Message == "String isn't supported (yet) in the Lumen inspector :(");
        // Twelve supported fields plus the two marked methods, Clear and Say. Adding a marked
        // member to Inspected changes this sum.
        Assert.Equal(12 + 2, w.Row.agents.Count);
        // The sizes follow the window's scale: 15.75 is 0.75 of the 21 that Resize(1f) gives the
        // same title part in LumenWindowTests.
        Assert.StartsWith("<size=9>Class </size><size=15.75><b>Inspected</b></size><size=9> GameObject </size><size=15.75><b>Target</b>", w.Row.title!.Text);
    }

    /// <summary>
    /// The slider position is a fraction of the range 0 to 10. So 0.3 gives 3, and 0.25 gives 2.5,
    /// which rounds to the even 2 and not up to 3.
    /// </summary>
    [Theory]
    [InlineData("intRange", 0.3f, 3)]
    [InlineData("intRange", 0.25f, 2)]
    [InlineData("intRange", 1f, 10)]
    public void A_slider_on_an_int_field_writes_the_rounded_value_and_punches_for_the_rounding(string field, float at, int expected)
    {
        using var w = new LumenWindow();
        var slider = (SliderAgent)w.AgentOf(field);
        // The count is taken first, so that plays from opening the window do not disturb the check
        // for exactly one more.
        int before = slider.sizeAnim!.played;
        slider.slider!.Value = at;
        Assert.Equal(expected, w.Inspected.intRange);
        Assert.Equal(before + 1, slider.sizeAnim.played);
    }

    /// <summary>
    /// The number of decimals shown depends on the range: 0.6439394 of 360 is 231.818 and shows as
    /// 231.82, while a third of 0.05 needs four decimals to read 0.0167. The field itself keeps the
    /// unrounded value, compared here to five decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f, 0.6439394f, "231.82")]
    [InlineData(0f, 1f, 1f / 3f, "0.33")]
    [InlineData(0f, 0.05f, 1f / 3f, "0.0167")]
    [InlineData(-10f, 10f, 0.5f, "0")]
    public void A_slider_on_a_float_field_shows_the_value_rounded_but_writes_it_whole(float min, float max, float at, string shown)
    {
        using var w = new LumenWindow();
        var slider = (SliderAgent)w.AgentOf("floatRange");
        // Load replaces the range the agent was opened with, so one field serves all four cases.
        slider.Load(min, max);
        slider.slider!.Value = at;
        Assert.Equal(min + (max - min) * at, w.Inspected.floatRange, 5);
        Assert.Equal(shown, slider.currentText!.Text);
        // The text is read again after a frame because the refresh from the field must format the
        // number just as the edit did.
        w.Test.Frame();
        Assert.Equal(shown, slider.currentText.Text);
    }

    /// <summary>
    /// Halves round to the even neighbour: a step of 0.5 becomes 0 and leaves 1 alone, while 1.5
    /// and 2.5 both become 2 and lead from 1 to 3. Going back uses the same rounded step, so it
    /// returns to the start.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 1)]
    [InlineData(1.5f, 1, 3)]
    [InlineData(2.5f, 1, 3)]
    public void A_counter_on_an_int_field_steps_by_the_step_rounded_to_even(float step, int start, int afterForward)
    {
        using var w = new LumenWindow();
        w.Inspected.intStep = start;
        var counter = (CounterAgent)w.AgentOf("intStep");
        counter.Load(step);
        counter.forwardButton!.OnClick.Invoke();
        Assert.Equal(afterForward, w.Inspected.intStep);
        counter.Backward();
        Assert.Equal(start, w.Inspected.intStep);
    }

    [Fact]
    public void Typed_text_is_parsed_by_the_fields_type_and_text_that_does_not_parse_changes_nothing()
    {
        using var w = new LumenWindow();
        var input = (InputFieldAgent)w.AgentOf("intPlain");
        // Text that is no integer is dropped without an exception, leaving the field at its
        // starting 1.
        input.OnEdit("abc");
        Assert.Equal(1, w.Inspected.intPlain);
        input.OnEdit("42");
        Assert.Equal(42, w.Inspected.intPlain);
        ((InputFieldAgent)w.AgentOf("floatPlain")).OnEdit("2.5");
        Assert.Equal(2.5f, w.Inspected.floatPlain);
        ((InputFieldAgent)w.AgentOf("text")).OnEdit("<b>x</b>");
        // Markup typed into a string field is stored as typed, not stripped or escaped.
        Assert.Equal("<b>x</b>", w.Inspected.text);

        // Writing to the component directly stands for game code changing it; the input picks the
        // value up on the next frame.
        w.Inspected.intPlain = 7;
        w.Test.Frame();
        Assert.Equal("7", input.input!.Text);
    }

    [Fact]
    public void Toggle_dropdown_and_vector_edits_are_written_back_and_follow_the_field()
    {
        using var w = new LumenWindow();
        var toggle = (ToggleAgent)w.AgentOf("flag");
        toggle.niceToggle!.IsOn = true;
        Assert.True(w.Inspected.flag);

        var drop = (DropAgent)w.AgentOf("weather");
        // Options are the enum's names in order and Value is the index among them, so 1 is Rain
        // and 2 is Fog.
        Assert.Equal(["Sun", "Rain", "Fog"], drop.dropdown!.Options.Select(o => o.Text));
        Assert.Equal(1, drop.dropdown.Value);
        drop.dropdown.Value = 2;
        Assert.Equal(Weather.Fog, w.Inspected.weather);
        w.Inspected.weather = Weather.Sun;
        w.Test.Frame();
        Assert.Equal(0, drop.dropdown.Value);

        var vector = (VectorAgent)w.AgentOf("v3");
        Assert.Equal(3, vector.count);
        // An input's index is the vector component: editing inputs[1] writes Y and must leave X
        // and Z as they were.
        vector.inputs[1]!.OnEdit("5");
        Assert.Equal(new Vector3(1, 5, 3), w.Inspected.v3);
        var flat = (VectorAgent)w.AgentOf("v2");
        // A two-part vector still has a third input object, switched off, so code that loops over
        // the inputs has to respect count.
        Assert.False(flat.inputs[2]!.GameObject.ActiveSelf);
        flat.inputs[0]!.OnEdit("-1");
        Assert.Equal(new Vector2(-1, 2), w.Inspected.v2);
    }

    [Fact]
    public void A_method_agent_starts_from_defaults_and_placeholders_and_calls_with_the_edited_arguments()
    {
        using var w = new LumenWindow();
        var say = w.Method<MethodAgent>("Say");
        // The argument list is filled before any edit, so the method can be executed straight
        // away.
        Assert.Equal(["string", 2, Weather.Fog], say.parametorObjects);
        // Parameter agents are not in the row's own list, which AgentOf searches; they are found
        // as children of the method agent.
        var words = say.GetComponentsInChildren<InputFieldAgent>().First(a => a.field == "words");
        Assert.Equal("string", words.input!.Text);
        Assert.True(words.linked);

        say.executeButton!.OnClick.Invoke();
        Assert.Equal("string x2 Fog", w.Inspected.said);
        // The edit replaces one entry in the argument list, which Execute reads when it runs; the
        // 2 and Fog stay.
        words.OnEdit("hello");
        say.Execute();
        Assert.Equal("hello x2 Fog", w.Inspected.said);
        w.Test.Frame();
        Assert.Contains("<color=#808080>Says what it is given.", say.noon!.Text);
    }

    [Fact]
    public void When_the_component_is_destroyed_its_agents_and_row_go_within_a_frame_and_parameter_agents_stay_until_then()
    {
        using var w = new LumenWindow();
        var row = w.Row;
        var parameter = w.Method<MethodAgent>("Say").GetComponentsInChildren<InputFieldAgent>().First();
        EngineObject.Destroy(w.Inspected);
        w.Test.Frame();
        w.Test.Frame();
        Assert.Empty(w.Gui.minions);
        // A destroyed engine object compares equal to null while the C# reference still works,
        // which is why the next line can read the row's emptied agent list.
        Assert.True(row == null);
        Assert.Empty(row!.agents);
        Assert.True(parameter.linked);
    }
}
