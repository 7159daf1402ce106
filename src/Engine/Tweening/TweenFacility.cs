using System.Numerics;
using Camo.Engine.Timing;

namespace Camo.Engine.Tweening;

/// <summary>
/// The engine's tweens: made through the factory calls here (game code reaches the facility as
/// <c>Engine.Tweens</c>), advanced once a frame after the routines, in game time unless a tween says otherwise.
/// Killing and creating tweens from inside their callbacks is safe: new tweens start on the next advance.
/// </summary>
public sealed partial class TweenFacility
{
    /// <summary>The curve of a tween that names none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // A fixed seed keeps shakes the same from run to run, which the tests rely on.
    private const int RandomSeed = 0x7EE2;

    private readonly GameTime time;
    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();
    private readonly Random random = new(RandomSeed);

    internal TweenFacility(GameTime time)
    {
        this.time = time;
    }

    /// <summary>Free tweens and sequences still playing, for tests and diagnostics.</summary>
    public int ActiveCount => running.Count(IsLiveRoot) + added.Count(IsLiveRoot);

    internal int Frame => time.FrameCount;

    /// <summary>Draws the offsets of shakes.</summary>
    internal Random Random => random;

    /// <summary>An empty sequence, playing from the next advance; fill it before then.</summary>
    public TweenSequence Sequence() => new(this);

    /// <summary>
    /// Runs <paramref name="callback"/> after <paramref name="seconds"/> of game time, or of real time when
    /// <paramref name="inRealTime"/> is set (then it also runs at time scale 0). Killing the handle cancels the call.
    /// </summary>
    public Tween CallAfter(float seconds, Action callback, bool inRealTime = false)
    {
        TweenSequence delay = Sequence().AppendInterval(seconds).WhenComplete(callback);
        return inRealTime ? delay.InRealTime() : delay;
    }

    /// <summary>
    /// Kills, without completing, every free tween whose target is <paramref name="target"/>; tweens inside
    /// sequences are left to their sequence. Returns how many were killed.
    /// </summary>
    public int KillTweensOf(object target)
    {
        int killed = KillWhere(running, target) + KillWhere(added, target);
        return killed;
    }

    /// <summary>Kills, without completing, every tween, sequence and delayed call of the application.</summary>
    public void KillAll()
    {
        foreach (Tween t in running)
            t.Kill();
        foreach (Tween t in added)
            t.Kill();
    }

    internal void Register(Tween tween) => added.Add(tween);

    /// <summary>Step 8 of <see cref="GameEngine.RunFrame"/>: moves every free tween and sequence on by the frame's delta.</summary>
    internal void Advance()
    {
        foreach (Tween t in added)
        {
            if (IsLiveRoot(t))
                running.Add(t);
        }
        added.Clear();
        float gameDelta = time.DeltaTime;
        float realDelta = time.UnscaledDeltaTime;
        int frame = time.FrameCount;
        // Tweens made during this loop land in `added` and start on the next advance, so chains of completions
        // that start new work cannot run away inside one frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = running[i];
            if (IsLiveRoot(t))
                t.AdvanceAsRoot(gameDelta, realDelta, frame);
        }
        running.RemoveAll(t => !IsLiveRoot(t));
    }

    private static bool IsLiveRoot(Tween t) => t.Parent is null && t.IsActive;

    private static int KillWhere(List<Tween> tweens, object target)
    {
        int killed = 0;
        foreach (Tween t in tweens)
        {
            if (t is PropertyTween p && IsLiveRoot(p) && ReferenceEquals(p.Target, target))
            {
                p.Kill();
                killed++;
            }
        }
        return killed;
    }

    // The value tweens' lerps, written as weighted sums so that progress 0 and 1 give the start and the end exactly.
    private static float Mix(float start, float end, float eased) => start * (1f - eased) + end * eased;

    private static Vector3 Mix(Vector3 start, Vector3 end, float eased) => start * (1f - eased) + end * eased;
}
