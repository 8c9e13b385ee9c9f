using System.Numerics;

namespace Reef.Desktop;

/// <summary>
/// Turns the contacts seen each frame (finger id and position) into touches with phases: a new id began,
/// a known id moved or stayed, an id that vanished ended (reported once). Fixed capacity, no allocation.
/// </summary>
internal sealed class TouchTracker
{
    public const int Capacity = 10;

    private readonly int[] _ids = new int[Capacity];
    private readonly Vector2[] _positions = new Vector2[Capacity];
    private readonly bool[] _seen = new bool[Capacity];
    private readonly Vector2[] _liftPositions = new Vector2[Capacity];
    private readonly bool[] _lifted = new bool[Capacity];
    private int _count;

    /// <summary>Number of fingers down after the last <see cref="Update"/>.</summary>
    public int Count => _count;

    /// <summary>
    /// Finger <paramref name="id"/>, if it is down, lifts at <paramref name="position"/> in the next <see cref="Update"/>
    /// that misses it: its end carries that position and the move to it (the mouse is known where it let go).
    /// </summary>
    public void LiftAt(int id, Vector2 position)
    {
        int slot = Find(id);
        if (slot < 0) return;
        _liftPositions[slot] = position;
        _lifted[slot] = true;
    }

    /// <summary>Adds this frame's touches to <paramref name="input"/>: <paramref name="ids"/>[i] is at <paramref name="positions"/>[i] (pixels from the bottom left).</summary>
    public void Update(ReadOnlySpan<int> ids, ReadOnlySpan<Vector2> positions, InputState input)
    {
        Array.Clear(_seen, 0, _count);
        int n = Math.Min(ids.Length, Capacity);
        for (int i = 0; i < n; i++)
        {
            int slot = Find(ids[i]);
            if (slot < 0)
            {
                if (_count == Capacity) continue;
                slot = _count++;
                _ids[slot] = ids[i];
                _positions[slot] = positions[i];
                _seen[slot] = true;
                _lifted[slot] = false;
                input.AddTouch(new Touch(ids[i], positions[i], Vector2.Zero, TouchPhase.Began));
                continue;
            }
            var delta = positions[i] - _positions[slot];
            _positions[slot] = positions[i];
            _seen[slot] = true;
            _lifted[slot] = false;
            input.AddTouch(new Touch(ids[i], positions[i], delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        for (int slot = _count - 1; slot >= 0; slot--)
        {
            if (_seen[slot]) continue;
            var end = _lifted[slot] ? _liftPositions[slot] : _positions[slot];
            input.AddTouch(new Touch(_ids[slot], end, end - _positions[slot], TouchPhase.Ended));
            RemoveAt(slot);
        }
    }

    private int Find(int id)
    {
        for (int i = 0; i < _count; i++)
            if (_ids[i] == id) return i;
        return -1;
    }

    private void RemoveAt(int slot)
    {
        _count--;
        _ids[slot] = _ids[_count];
        _positions[slot] = _positions[_count];
        _seen[slot] = _seen[_count];
        _liftPositions[slot] = _liftPositions[_count];
        _lifted[slot] = _lifted[_count];
    }
}
