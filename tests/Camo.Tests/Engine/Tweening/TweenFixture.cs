using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Tweening;

namespace Camo.Tests.Engine.Tweening;

/// <summary>A loaded scene with a few objects to tween, stepped at 1/64 s so times add up exactly.</summary>
internal sealed class TweenFixture
{
    public const float Frame = 1f / 64f;

    public TweenFixture(int objects = 1)
    {
        var made = new List<SceneObject>();
        Host = HeadlessHost.ForScene(s =>
        {
            for (int i = 0; i < objects; i++)
                made.Add(s.CreateObject("Target" + i));
        });
        Objects = made;
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<SceneObject> Objects { get; }

    public Transform T => Objects[0].Transform;

    public TweenFacility Tweens => Host.Engine.Tweens;

    /// <summary>Runs whole frames of 1/64 s covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.Step((int)Math.Round(seconds / Frame), Frame);

    public void Frames(int n) => Host.Step(n, Frame);
}
