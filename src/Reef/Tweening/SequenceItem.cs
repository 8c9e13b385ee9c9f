namespace Reef;

/// <summary>One entry of a sequence's timeline: a tween or a callback placed at <see cref="Start"/> seconds.</summary>
internal readonly record struct SequenceItem(float Start, TweenCore? Tween, Action? Callback);
