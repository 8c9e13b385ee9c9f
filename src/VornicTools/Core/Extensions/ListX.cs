using Reef;

namespace VornicTools;

/// <summary>
/// List helpers. Unseeded draws use the world's generator (<see cref="RandomValue"/>); seeded ones a new generator
/// seeded with the given seed, so the same list and seed always give the same result.
/// </summary>
public static class ListX
{
    /// <summary>The message of the exception for a random pick from an empty list.</summary>
    public const string EmptyListMessage = "Can't get a random item from an empty list !";

    /// <summary>Entry 0.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty.</exception>
    public static T FirstItem<T>(this IList<T> _list) => _list[0];

    /// <summary>The last entry.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty.</exception>
    public static T LastItem<T>(this IList<T> _list) => _list[_list.Count - 1];

    /// <summary>Adds <paramref name="_item"/> unless the list already has it.</summary>
    public static void AddIfNotContains<T>(this IList<T> _list, T _item)
    {
        if (!_list.Contains(_item)) _list.Add(_item);
    }

    /// <summary>Adds each of <paramref name="_items"/> the list does not have yet, in order.</summary>
    public static void AddIfNotContains<T>(this IList<T> _list, IEnumerable<T> _items)
    {
        foreach (var item in _items) _list.AddIfNotContains(item);
    }

    /// <summary>Removes the first occurrence of the item if the list has it.</summary>
    public static void RemoveIfContains<T>(this IList<T> _list, T _item)
    {
        int at = _list.IndexOf(_item);
        if (at >= 0) _list.RemoveAt(at);
    }

    /// <summary>Removes the first occurrence of each of <paramref name="_items"/> the list has.</summary>
    public static void RemoveIfContains<T>(this IList<T> _list, IEnumerable<T> _items)
    {
        foreach (var item in _items) _list.RemoveIfContains(item);
    }

    /// <summary>A uniformly drawn index 0..count − 1 (the world's generator).</summary>
    /// <exception cref="ArgumentException">The list is empty.</exception>
    public static int RandomIndex<T>(this IList<T> _list) => DrawIndex(_list, World.Current.Random);

    /// <summary>A uniformly drawn index from a generator seeded with <paramref name="_seed"/> (one draw).</summary>
    public static int RandomIndex<T>(this IList<T> _list, int _seed) => DrawIndex(_list, new Rng(_seed));

    /// <summary>An entry drawn uniformly from the world's seeded generator.</summary>
    public static T RandomItem<T>(this IList<T> _list) => _list[_list.RandomIndex()];

    /// <summary>An entry drawn uniformly from a generator seeded with <paramref name="_seed"/> (one draw).</summary>
    public static T RandomItem<T>(this IList<T> _list, int _seed) => _list[_list.RandomIndex(_seed)];

    /// <summary>Shuffles in place: for n from the count down to 2, swaps entry n − 1 with a uniformly drawn one of 0..n − 1.</summary>
    public static void Shuffle<T>(this IList<T> _list) => Shuffle(_list, World.Current.Random);

    /// <summary>Shuffles in place with a generator seeded with <paramref name="_seed"/>: the same seed gives the same order.</summary>
    public static void Shuffle<T>(this IList<T> _list, int _seed) => Shuffle(_list, new Rng(_seed));

    /// <summary>A copy shuffled with the seed <paramref name="_seed"/> ÷ count, then its entry at <paramref name="_seed"/> mod count.</summary>
    /// <exception cref="ArgumentException">The list is empty.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The seed is negative.</exception>
    public static T ShuffleRandomItem<T>(this IList<T> _list, int _seed)
    {
        if (_list.Count == 0) throw new ArgumentException(EmptyListMessage, nameof(_list));
        ArgumentOutOfRangeException.ThrowIfNegative(_seed);
        var copy = new List<T>(_list);
        copy.Shuffle(_seed / copy.Count);
        return copy[_seed % copy.Count];
    }

    private static int DrawIndex<T>(IList<T> list, Rng rng)
    {
        if (list.Count == 0) throw new ArgumentException(EmptyListMessage, nameof(list));
        return rng.Range(0, list.Count);
    }

    private static void Shuffle<T>(IList<T> list, Rng rng)
    {
        for (int n = list.Count; n >= 2; n--)
        {
            int k = rng.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
