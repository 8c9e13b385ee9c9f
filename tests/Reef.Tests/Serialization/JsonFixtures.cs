/*
 * Supplies the data types for serialisation tests, with no logic beyond a few accessors. Player
 * gathers many kinds of field in one root object, and the smaller types cover nesting,
 * inheritance, self-reference and assets. Many initial values differ from the type's default, so a
 * field left alone can be told from one that was zeroed; changing them can break tests that rely
 * on them.
 */
using System.Numerics;

namespace Reef.Tests.Serialization;

#pragma warning disable CS0414, CS0169, CS0649, CA1051 // fixture fields exist to be (or not be) serialised

public enum Rarity
{
    Common,
    /// <summary>
    /// The gap makes the stored number, 5, differ from the position in the list, 1.
    /// </summary>
    Rare = 5,
}

[Serializable]
public sealed class Catch
{
    public string fish = "";
    public float weight;
    [SerializeField] private int _count = 1;

    /// <summary>
    /// Lets tests reach the private field behind it.
    /// </summary>
    public int Count { get => _count; set => _count = value; }
}

[Serializable]
public struct Depth
{
    public int min;
    public int max;
}

/// <summary>Not [Serializable], so a field of this type is not part of the form.</summary>
public sealed class Unmarked
{
    public int value = 1;
}

public class PlayerBase
{
    public int level = 1;
}

/// <summary>A root object needs no attribute.</summary>
public sealed class Player : PlayerBase
{
    public static int instances = 0;
    public string name = "Ann";
    [SerializeField] private int _coins = 10;
    [SerializeField] private float _radius = 2.75f;
    /// <summary>
    /// Private without [SerializeField], in contrast to the two fields above.
    /// </summary>
    private int _secret = 3;
    [NonSerialized] public int cache = 4;
    public readonly int fixedId = 9;
    public Rarity rarity = Rarity.Rare;
    public Vector3 position = new(1, 2, 3);
    public Vector2 offset;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = new(1, 0.5f, 0, 1);
    public List<int> scores = [1, 2];
    public Catch[] catches = [];
    public List<Catch> history = [];
    public Catch best = new() { fish = "cod", weight = 1.5f };
    public Catch? none;
    public Depth depth = new() { min = 1, max = 2 };
    public GameObject? target;
    public Dictionary<string, int> map = [];
    public Unmarked unmarked = new();
    public Action? callback;
    public bool pro;
    /// <summary>
    /// Too large for a double to hold exactly, so passing through one would change it.
    /// </summary>
    public long big = long.MaxValue;
    public double precise = 0.1;
    public byte small = 7;
    public DateTime when = new(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
    public List<List<string>> grid = [];

    public int Coins { get => _coins; set => _coins = value; }

    public float Radius { get => _radius; set => _radius = value; }
}

[Serializable]
public sealed class Node
{
    /// <summary>
    /// Can point back to its own node, which allows cycles as well as long chains.
    /// </summary>
    public Node? next;
}

public sealed class GameSettings : DataAsset
{
    public int lives = 3;
    /// <summary>
    /// Mode has no setter, so ordinary code outside this class can only read the value.
    /// </summary>
    [SerializeField] private string _mode = "easy";

    public string Mode => _mode;
}
