/*
 * Pins down how JsonUtility turns objects into JSON and back: which fields take part, in what
 * order, and how bad input fails. Most tests lean on one constant, the exact text of a fresh
 * Player, which serves both as the expected output and as proof that a target is still in its
 * default state. Reading is tested in two forms: FromJson builds a new object, while
 * FromJsonOverwrite changes an existing one and must leave whatever the JSON does not name.
 * Failure tests check the message as well as the exception type, because the message has to name
 * the faulty field.
 */
using System.Numerics;
using System.Text.Json;

namespace Reef.Tests.Serialization;

public sealed class JsonUtilityTests
{
    /// <summary>
    /// Compared character by character, so field order, number format and the absence of spaces are
    /// all fixed by it. A change to a serialized field of Player or to its default value must be
    /// repeated here, or tests that only use this text as a baseline fail too.
    /// </summary>
    private const string DefaultPlayerJson =
        "{\"level\":1,\"name\":\"Ann\",\"_coins\":10,\"_radius\":2.75,\"rarity\":5,\"position\":{\"x\":1,\"y\":2,\"z\":3}," +
        "\"offset\":{\"x\":0,\"y\":0},\"turn\":{\"x\":0,\"y\":0,\"z\":0,\"w\":1},\"tint\":{\"r\":1,\"g\":0.5,\"b\":0,\"a\":1}," +
        "\"scores\":[1,2],\"catches\":[],\"history\":[],\"best\":{\"fish\":\"cod\",\"weight\":1.5,\"_count\":1},\"none\":null," +
        "\"depth\":{\"min\":1,\"max\":2},\"pro\":false,\"big\":9223372036854775807,\"precise\":0.1,\"small\":7," +
        "\"when\":\"2024-05-06T07:08:09Z\",\"grid\":[]}";

    [Fact]
    public void Writes_authored_fields_compactly_base_class_first_in_declaration_order()
    {
        Assert.Equal(DefaultPlayerJson, JsonUtility.ToJson(new Player()));
    }

    [Fact]
    public void Pretty_printing_indents_and_reads_back_the_same()
    {
        string pretty = JsonUtility.ToJson(new Player(), prettyPrint: true);

        // The prefix demands four-space indents, a space after the colon and a bare \n, so
        // platform-dependent line ends would fail.
        Assert.StartsWith("{\n    \"level\": 1,\n    \"name\": \"Ann\",", pretty);
        Assert.Equal(DefaultPlayerJson, JsonUtility.ToJson(JsonUtility.FromJson<Player>(pretty)));
    }

    [Fact]
    public void A_filled_object_round_trips_with_exact_floats()
    {
        // The values are the ones a loose writer loses: quotes, a newline and an emoji in text,
        // the smallest positive float, negative zero, a third with no finite decimal form, and the
        // limits of int and long. NaN and infinity have no number form in standard JSON, yet they
        // must survive as well.
        var p = new Player
        {
            name = "Zoë \"the\" angler\n🐟 <&>",
            Coins = -4,
            Radius = 0.1f,
            rarity = Rarity.Common,
            position = new Vector3(float.Epsilon, -0f, 1f / 3f),
            offset = new Vector2(float.MaxValue, float.NaN),
            tint = new Color(0.2f, 0.4f, 0.6f, 0.8f),
            scores = [3, -1, int.MaxValue],
            catches = [new Catch { fish = "eel", weight = 2.5f, Count = 3 }],
            history = [new Catch { fish = "pike" }, new Catch { fish = "carp", Count = 0 }],
            best = new Catch { fish = "tuna", weight = float.PositiveInfinity },
            none = new Catch(),
            depth = new Depth { min = -5, max = 50 },
            pro = true,
            big = long.MinValue,
            precise = Math.PI,
            small = 255,
            grid = [["a", "b"], [], ["c"]],
        };

        string json = JsonUtility.ToJson(p);
        var back = JsonUtility.FromJson<Player>(json);

        // Equal text covers the serialized fields in one step, but a value lost while writing
        // would be missing from both sides. The asserts below therefore compare chosen fields with
        // the source object.
        Assert.Equal(json, JsonUtility.ToJson(back));
        Assert.Equal((-4, BitConverter.SingleToInt32Bits(0.1f)), (back.Coins, BitConverter.SingleToInt32Bits(back.Radius)));
        Assert.Equal(p.name, back.name);
        // Negative zero equals zero in a float comparison, so only the bit patterns can show that
        // the sign survived.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(back.position.Y));
        Assert.Equal(float.Epsilon, back.position.X);
        Assert.True(float.IsNaN(back.offset.Y));
        Assert.Equal(3, Assert.Single(back.catches).Count);
        Assert.Equal(["pike", "carp"], back.history.Select(c => c.fish));
        Assert.Equal(p.depth, back.depth);
        Assert.Equal(p.grid, back.grid);
    }

    [Fact]
    public void Fields_outside_the_form_are_neither_written_nor_read()
    {
        const string json = """{"_secret": 30, "cache": 40, "fixedId": 90, "instances": 5, "map": {"a": 1}, "unmarked": {"value": 2}, "unknown": 1}""";
        var p = JsonUtility.FromJson<Player>(json);

        // The JSON offers 40, 90, 5 and 2 for these fields, all different from the expected
        // values, so an accidental read would show. Player.instances is static, so a stray write
        // there would also reach other tests.
        Assert.Equal((4, 9, 0, 1), (p.cache, p.fixedId, Player.instances, p.unmarked.value));
        Assert.Empty(p.map);
        Assert.Equal(DefaultPlayerJson, JsonUtility.ToJson(p));
    }

    [Fact]
    public void Overwrite_sets_only_the_named_fields_and_keeps_the_rest()
    {
        var p = new Player { name = "Bob", scores = [9] };
        // Held so that Assert.Same can tell a nested object filled in place from one replaced by a
        // new instance.
        var best = p.best;

        JsonUtility.FromJsonOverwrite("""{"_coins": 99, "best": {"weight": 5}, "position": {"y": 7}, "depth": {"max": 9}, "catches": [{"fish": "ray"}]}""", p);

        Assert.Equal(("Bob", 99, 2.75f), (p.name, p.Coins, p.Radius));
        Assert.Equal([9], p.scores);
        Assert.Same(best, p.best);
        Assert.Equal(("cod", 5f), (p.best.fish, p.best.weight));
        // The vector starts as (1, 2, 3) and the JSON names only y, so x and z must come through
        // the merge unchanged.
        Assert.Equal(new Vector3(1, 7, 3), p.position);
        Assert.Equal(new Depth { min = 1, max = 9 }, p.depth);
        // The list started empty, so there is no old element to merge with: weight 0 and Count 1
        // are what a new Catch has when the JSON gives only its fish.
        Assert.Equal(("ray", 0f, 1), (p.catches[0].fish, p.catches[0].weight, p.catches[0].Count));
    }

    [Fact]
    public void A_data_asset_is_read_and_overwritten_like_any_object()
    {
        var settings = DataAsset.Create<GameSettings>("Settings");
        JsonUtility.FromJsonOverwrite("""{"_mode": "hard"}""", settings);

        Assert.Equal("""{"lives":3,"_mode":"hard"}""", JsonUtility.ToJson(settings));
        Assert.Equal((3, "hard"), (settings.lives, settings.Mode));
        // FromJson creates the asset itself here, without DataAsset.Create.
        Assert.Equal(7, JsonUtility.FromJson<GameSettings>("""{"lives": 7}""").lives);
    }

    /// <summary>
    /// Many rows put a valid name before the faulty field. A reader that assigned values as it went
    /// would leave "Bob" behind and fail the last assert. The range rows go just or far beyond a
    /// limit: 256 for a byte, 3000000000 for an int whose maximum is 2147483647, and 1e50 for a
    /// float that ends near 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("{\"_coins\": ", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[1, 2]", "Player expects an object")]
    [InlineData("{\"name\": \"Bob\", \"_coins\": \"many\"}", "Player._coins expects a whole number")]
    [InlineData("{\"name\": \"Bob\", \"_coins\": 1.5}", "Player._coins expects a whole number")]
    [InlineData("{\"name\": \"Bob\", \"_coins\": 3000000000}", "fits Int32")]
    [InlineData("{\"name\": \"Bob\", \"small\": 256}", "fits Byte")]
    [InlineData("{\"name\": \"Bob\", \"pro\": 1}", "Player.pro expects true or false")]
    [InlineData("{\"name\": \"Bob\", \"scores\": {}}", "Player.scores expects an array")]
    [InlineData("{\"name\": \"Bob\", \"scores\": [1, \"2\"]}", "Player.scores[1] expects a whole number")]
    [InlineData("{\"name\": \"Bob\", \"best\": {\"weight\": 5}, \"position\": 3}", "Player.position expects an object")]
    [InlineData("{\"name\": \"Bob\", \"depth\": null}", "Player.depth expects an object")]
    [InlineData("{\"name\": \"Bob\", \"history\": [{\"fish\": 5}]}", "Player.history[0].fish expects a string")]
    [InlineData("{\"name\": \"Bob\", \"_radius\": 1e50}", "Player._radius expects a number that fits a float")]
    public void Bad_json_throws_a_clear_exception_and_leaves_the_target_unchanged(string json, string expected)
    {
        var fresh = Assert.Throws<JsonException>(() => JsonUtility.FromJson<Player>(json));
        Assert.Contains(expected, fresh.Message);

        var p = new Player();
        var overwrite = Assert.Throws<JsonException>(() => JsonUtility.FromJsonOverwrite(json, p));
        Assert.Contains(expected, overwrite.Message);
        // Equality with the default text shows that the failed overwrite changed no serialized
        // field, including those that came before the fault.
        Assert.Equal(DefaultPlayerJson, JsonUtility.ToJson(p));
    }

    [Fact]
    public void Misuse_is_refused_with_an_argument_exception()
    {
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(42));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new List<int>()));
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new Dictionary<string, int>()));
        // Valid, empty JSON is passed so that the refusal can only come from the requested type.
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Behaviour>("{}"));
    }

    [Fact]
    public void A_reference_cycle_fails_with_an_exception_instead_of_overflowing_the_stack()
    {
        var node = new Node();
        // The shortest possible cycle: the node is its own successor.
        node.next = node;

        // .NET ends the process on a stack overflow and no test could catch it, so the writer has
        // to stop earlier with an ordinary exception.
        var e = Assert.Throws<InvalidOperationException>(() => JsonUtility.ToJson(node));
        Assert.Contains("cycle", e.Message);
    }
}
