namespace Reef;

/// <summary>
/// A shader kind and a bag of named properties (colours, floats, textures) that the host's shader reads.
/// "_BaseColor" and "_BaseMap" are the base colour and base texture every shader understands. Property names map to
/// ids once (<see cref="PropertyToId"/>) so hot paths can set properties without string lookups.
/// <see cref="Version"/> is bumped on every change, so the host can cache what it uploads.
/// </summary>
public sealed class Material : EngineObject, IColored
{
    /// <summary>The name of the base colour property every shader understands.</summary>
    public const string BaseColorName = "_BaseColor";
    /// <summary>The name of the base texture property every shader understands.</summary>
    public const string BaseMapName = "_BaseMap";

    // Declared before the ids below: static initialisers run in text order.
    private static readonly Dictionary<string, int> Ids = [];
    private static readonly List<string> Names = [];
    private static readonly Lock IdLock = new();

    /// <summary>Id of "_BaseColor".</summary>
    public static readonly int BaseColorId = PropertyToId(BaseColorName);

    /// <summary>Id of "_BaseMap".</summary>
    public static readonly int BaseMapId = PropertyToId(BaseMapName);

    private readonly PropertyTable<Color> _colors = new();
    private readonly PropertyTable<float> _floats = new();
    private readonly PropertyTable<Texture2D?> _textures = new();

    /// <summary>A material of <paramref name="shader"/> with a white base colour.</summary>
    public Material(ShaderKind shader = ShaderKind.Lit, string name = "")
    {
        Shader = shader;
        Name = name;
        _colors.Set(BaseColorId, Color.White);
        _textures.Set(BaseMapId, null);
    }

    /// <summary>A copy of <paramref name="source"/>: same shader and property values, its own storage.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        _colors.CopyFrom(source._colors);
        _floats.CopyFrom(source._floats);
        _textures.CopyFrom(source._textures);
    }

    /// <summary>How the host shades surfaces with this material.</summary>
    public ShaderKind Shader { get; set; }

    /// <summary>Sorts draws among materials of the same kind; lower first.</summary>
    public int RenderQueue { get; set; }

    /// <summary>Bumped on every property change.</summary>
    public int Version { get; private set; }

    /// <summary>The "_BaseColor" property.</summary>
    public Color Color
    {
        get => GetColor(BaseColorId);
        set => SetColor(BaseColorId, value);
    }

    /// <summary>The "_BaseMap" property.</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(BaseMapId);
        set => SetTexture(BaseMapId, value);
    }

    /// <summary>The process-wide id of a property name (the same name always gives the same id).</summary>
    public static int PropertyToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (IdLock)
        {
            if (Ids.TryGetValue(name, out int id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids.Add(name, id);
            return id;
        }
    }

    /// <summary>The name of a property id.</summary>
    public static string PropertyName(int id)
    {
        lock (IdLock) return (uint)id < (uint)Names.Count ? Names[id] : string.Empty;
    }

    /// <summary>True when a colour, float or texture is set under <paramref name="name"/>.</summary>
    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    /// <summary>True when a colour, float or texture is set under the property id.</summary>
    public bool HasProperty(int id) => _colors.Has(id) || _floats.Has(id) || _textures.Has(id);

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => SetColor(PropertyToId(name), value);

    /// <summary>Sets a colour property by id.</summary>
    public void SetColor(int id, Color value)
    {
        _colors.Set(id, value);
        Version++;
    }

    /// <summary>The colour property, or black when the material has none.</summary>
    public Color GetColor(string name) => GetColor(PropertyToId(name));

    /// <summary>The colour property with this id; black when not set.</summary>
    public Color GetColor(int id) => _colors.TryGet(id, out var c) ? c : Color.Black;

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);

    /// <summary>Sets a float property by id.</summary>
    public void SetFloat(int id, float value)
    {
        _floats.Set(id, value);
        Version++;
    }

    /// <summary>The float property, or 0 when the material has none.</summary>
    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    /// <summary>The float property with this id; 0 when not set.</summary>
    public float GetFloat(int id) => _floats.TryGet(id, out float f) ? f : 0f;

    /// <summary>Sets a texture property; null clears the texture (the shader then uses white).</summary>
    public void SetTexture(string name, Texture2D? value) => SetTexture(PropertyToId(name), value);

    /// <summary>Sets a texture property by id; null clears it.</summary>
    public void SetTexture(int id, Texture2D? value)
    {
        _textures.Set(id, value);
        Version++;
    }

    /// <summary>The texture property named <paramref name="name"/>, or null.</summary>
    public Texture2D? GetTexture(string name) => GetTexture(PropertyToId(name));

    /// <summary>The texture property with this id, or null (also for a destroyed texture).</summary>
    public Texture2D? GetTexture(int id) => _textures.TryGet(id, out var t) && t != null ? t : null;

    /// <summary>The colour properties, for the host to upload (id = <see cref="PropertyName"/>).</summary>
    public ReadOnlySpan<(int Id, Color Value)> Colors => _colors.Entries;

    /// <summary>Every float property set, for the host.</summary>
    public ReadOnlySpan<(int Id, float Value)> Floats => _floats.Entries;

    /// <summary>Every texture property set, for the host.</summary>
    public ReadOnlySpan<(int Id, Texture2D? Value)> Textures => _textures.Entries;

    /// <summary>A small id → value table; materials hold a handful of properties, so a linear scan beats hashing.</summary>
    private sealed class PropertyTable<T>
    {
        private (int Id, T Value)[] _entries = new (int, T)[2];
        private int _count;

        public ReadOnlySpan<(int Id, T Value)> Entries => _entries.AsSpan(0, _count);

        public bool Has(int id) => IndexOf(id) >= 0;

        public bool TryGet(int id, out T value)
        {
            int i = IndexOf(id);
            value = i >= 0 ? _entries[i].Value : default!;
            return i >= 0;
        }

        public void Set(int id, T value)
        {
            int i = IndexOf(id);
            if (i < 0)
            {
                if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
                i = _count++;
            }
            _entries[i] = (id, value);
        }

        public void CopyFrom(PropertyTable<T> other)
        {
            _entries = ((int, T)[])other._entries.Clone();
            _count = other._count;
        }

        private int IndexOf(int id)
        {
            for (int i = 0; i < _count; i++)
                if (_entries[i].Id == id) return i;
            return -1;
        }
    }
}
