namespace Camo.Engine.Tweening;

/// <summary>How a tween or sequence that loops without end begins each new cycle.</summary>
public enum LoopKind
{
    /// <summary>Every cycle rewinds to the values captured when the first cycle began, then plays forward again.</summary>
    Restart,

    /// <summary>Forward, then backward over the same path (the ease mirrored in time), and so on.</summary>
    Yoyo,
}
