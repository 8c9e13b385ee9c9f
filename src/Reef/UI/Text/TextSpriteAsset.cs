namespace Reef;

/// <summary>
/// Named icons that rich text shows inline with &lt;sprite name=N&gt;; a label finds them through its
/// <see cref="Label.SpriteAsset"/>. Names are matched exactly (case-sensitive); the first of a name wins.
/// </summary>
public sealed class TextSpriteAsset : DataAsset
{
    private readonly List<(string Name, Sprite Sprite)> _sprites = [];

    /// <summary>The number of icons.</summary>
    public int Count => _sprites.Count;

    /// <summary>Adds (or replaces) the icon shown for <paramref name="name"/>.</summary>
    public TextSpriteAsset Add(string name, Sprite sprite)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sprite);
        for (int i = 0; i < _sprites.Count; i++)
        {
            if (_sprites[i].Name != name) continue;
            _sprites[i] = (name, sprite);
            return this;
        }
        _sprites.Add((name, sprite));
        return this;
    }

    /// <summary>The icon named <paramref name="name"/>, or null; allocates nothing.</summary>
    public Sprite? Find(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _sprites.Count; i++)
            if (name.SequenceEqual(_sprites[i].Name)) return _sprites[i].Sprite;
        return null;
    }
}
