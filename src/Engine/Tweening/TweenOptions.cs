namespace Camo.Engine.Tweening;

/// <summary>
/// The options every tween and sequence takes, as calls that chain onto the factory call and hand back the same
/// handle with its own type, e.g. <c>Tweens.ScaleTo(t, 1.1f, 0.6f).Eased(Ease.InOutQuad).LoopWithoutEnd(LoopKind.Yoyo)</c>.
/// </summary>
public static class TweenOptions
{
    /// <summary>Runs <paramref name="callback"/> once when the tween completes; never when it is killed or loops without end.</summary>
    public static T WhenComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.Completed += callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> at the end of every cycle (the single cycle of a tween that does not loop).</summary>
    public static T WhenCycleEnds<T>(this T tween, Action callback) where T : Tween
    {
        tween.CycleEnded += callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> every time the tween writes its values, the last time included.</summary>
    public static T WhenUpdated<T>(this T tween, Action callback) where T : Tween
    {
        tween.Updated += callback;
        return tween;
    }

    /// <summary>Makes a free tween or sequence loop until it is killed.</summary>
    public static T LoopWithoutEnd<T>(this T tween, LoopKind kind) where T : Tween
    {
        tween.SetLoop(kind);
        return tween;
    }

    /// <summary>Makes the tween count real time, so it runs on while the time scale is 0. Ignored inside a sequence.</summary>
    public static T InRealTime<T>(this T tween) where T : Tween
    {
        tween.SetRealTime();
        return tween;
    }
}
