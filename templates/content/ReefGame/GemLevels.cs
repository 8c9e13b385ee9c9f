using System.Numerics;
using Reef;
using VornicTools.LevelManager;

namespace ReefGame;

/// <summary>A gem on the board: taken by a tap on it or a swipe through it.</summary>
public sealed class Gem : Behaviour
{
    /// <summary>Takes the gem off the board (its object is destroyed at the end of the frame).</summary>
    public void Collect()
    {
        GameObject.SetActive(false);
        Destroy(GameObject);
    }
}

/// <summary>The level component of the gem boards; the level is cleared when it has no active gem left.</summary>
public sealed class GemLevel : TemplateLevel
{
    /// <summary>The gems still on the board.</summary>
    public IEnumerable<Gem> Gems => GetComponentsInChildren<Gem>().Where(g => g.GameObject.ActiveInHierarchy);
}

/// <summary>The two template levels and the sequence that plays them in a loop.</summary>
public static class GemLevels
{
    /// <summary>Board rows are this far apart, and gems in a row too (world units).</summary>
    public const float Spacing = 1.8f;

    /// <summary>Level 0 and every even level: two rows of three gems.</summary>
    public static readonly Vector2[] Meadow = Grid(3, 2);

    /// <summary>Level 1 and every odd level: three rows of three gems.</summary>
    public static readonly Vector2[] Canyon = Grid(3, 3);

    /// <summary>The level sequence: Meadow, Canyon, then the same two again for ever.</summary>
    public static LevelSequenceByLoop CreateSequence()
    {
        var sequence = DataAsset.Create<LevelSequenceByLoop>("Gem levels");
        sequence.Configure([Template("Meadow", Meadow, new Color(0.35f, 0.7f, 0.35f)), Template("Canyon", Canyon, new Color(0.8f, 0.5f, 0.3f))], 0);
        return sequence;
    }

    private static TemplateLevelData Template(string id, Vector2[] gems, Color ground)
    {
        var root = GameObject.CreateTemplate("Level " + id);
        var level = root.AddComponent<GemLevel>();
        Solid("Ground", root.Transform, Primitives.Cube(), new Vector3(0, -0.15f, 0), new Vector3(7f, 0.3f, 9f), ground);
        for (int i = 0; i < gems.Length; i++)
        {
            var gem = Solid("Gem " + i, root.Transform, Primitives.Sphere(0.45f), new Vector3(gems[i].X, 0.45f, gems[i].Y), Vector3.One, new Color(0.3f, 0.8f, 1f));
            gem.AddComponent<Gem>();
        }
        var data = DataAsset.Create<TemplateLevelData>(id);
        data.SetId(id);
        data.LevelRef = level;
        return data;
    }

    /// <summary>Gem places on the board: <paramref name="rows"/> rows of <paramref name="columns"/>, centred.</summary>
    private static Vector2[] Grid(int columns, int rows)
    {
        var places = new Vector2[columns * rows];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                places[r * columns + c] = new Vector2((c - (columns - 1) / 2f) * Spacing, (r - (rows - 1) / 2f) * Spacing);
        return places;
    }

    private static GameObject Solid(string name, Transform parent, Mesh mesh, Vector3 at, Vector3 scale, Color color)
    {
        var go = parent.GameObject.AddChild(name);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(ShaderKind.Lit) { Color = color };
        return go;
    }
}
