using System.Numerics;
using Reef;
using Reef.Testing;

namespace VornicTools.Tests.TouchInput;

/// <summary>Scripts raw touches frame by frame: each finger keeps its position, and every frame reports it with the right phase and move.</summary>
internal sealed class Fingers(TestWorld test)
{
    private readonly SortedDictionary<int, (Vector2 Position, Vector2 Last, TouchPhase Phase)> _fingers = [];

    public void Down(int id, Vector2 at) => _fingers[id] = (at, at, TouchPhase.Began);

    public void MoveTo(int id, Vector2 at) => _fingers[id] = _fingers[id] with { Position = at };

    public void Up(int id) => _fingers[id] = _fingers[id] with { Phase = TouchPhase.Ended };

    /// <summary>Runs one frame with the fingers as scripted.</summary>
    public void Frame()
    {
        foreach (var (id, f) in _fingers)
        {
            var phase = f.Phase is TouchPhase.Began or TouchPhase.Ended ? f.Phase : f.Position != f.Last ? TouchPhase.Moved : TouchPhase.Stationary;
            var delta = f.Phase == TouchPhase.Began ? Vector2.Zero : f.Position - f.Last;
            test.Input.Touch(new Touch(id, f.Position, delta, phase));
        }
        test.Frame();
        foreach (var id in _fingers.Keys.ToList())
        {
            var f = _fingers[id];
            if (f.Phase == TouchPhase.Ended) _fingers.Remove(id);
            else _fingers[id] = (f.Position, f.Position, TouchPhase.Moved);
        }
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }
}
