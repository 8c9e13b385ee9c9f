namespace Reef;

/// <summary>
/// The world's spare particle arrays, by length. A particle system takes one when it first plays or emits and gives
/// it back when it is disabled or destroyed, so effects copied from a template over and over (one per bomb, per hit)
/// reuse the arrays of the copies that ended instead of making new ones.
/// </summary>
public sealed class ParticleBuffers : WorldSystem
{
    private readonly Dictionary<int, Stack<Particle[]>> _spare = [];

    /// <summary>Arrays waiting for reuse.</summary>
    public int SpareCount
    {
        get
        {
            int n = 0;
            foreach (var stack in _spare.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>An array of <paramref name="length"/> particles; its items are left as the last user wrote them.</summary>
    internal Particle[] Rent(int length)
    {
        if (length == 0) return [];
        return _spare.TryGetValue(length, out var stack) && stack.Count > 0 ? stack.Pop() : new Particle[length];
    }

    internal void Return(Particle[] buffer)
    {
        if (buffer.Length == 0) return;
        if (!_spare.TryGetValue(buffer.Length, out var stack)) _spare[buffer.Length] = stack = new Stack<Particle[]>();
        stack.Push(buffer);
    }
}
