namespace Camo.Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a tween (or nested sequence) or a callback, at a position in seconds.</summary>
internal sealed class SequenceStep
{
    internal SequenceStep(double position, Tween? tween, Action? callback)
    {
        Position = position;
        Tween = tween;
        Callback = callback;
    }

    internal double Position { get; }

    internal Tween? Tween { get; }

    internal Action? Callback { get; }

    /// <summary>Local time the tween was last brought to in this cycle; NaN until the playhead first reaches it.</summary>
    internal double Applied { get; set; } = double.NaN;

    /// <summary>True while the playhead is past the callback (it fires on every crossing).</summary>
    internal bool Passed { get; set; }
}
