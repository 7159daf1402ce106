using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Scenes;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Tests.Game.Scripts.Animators;

/// <summary>
/// A loaded scene with one overlay canvas, built by the test, stepped at a fixed frame length: 1/100 s by default,
/// so that the animators' times (0.3 s, 0.45 s, 1.35 s ...) are whole numbers of frames, or 1/64 s where a test
/// counts frames and wants sums without rounding. Tweens made while the scene loads get their first frame's time in full; tweens made inside a frame (before the
/// first frame, in a frame step) start that frame with no time gone.
/// </summary>
internal sealed class AnimatorFixture
{
    public const float ExactFrame = 1f / 64f;

    public AnimatorFixture(Action<AnimatorFixture> build, float frame = 0.01f)
    {
        Frame = frame;
        Host = new HeadlessHost(new BuildList().Add("Animators", scene =>
        {
            Scene = scene;
            Canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            build(this);
        }));
        Host.LoadNow(0);
    }

    public HeadlessHost Host { get; }

    public float Frame { get; }

    public GameEngine Engine => Host.Engine;

    public TweenFacility Tweens => Engine.Tweens;

    public Scene Scene { get; private set; } = null!;

    public SceneObject Canvas { get; private set; } = null!;

    /// <summary>A 100 x 100 element under <paramref name="parent"/> (the canvas when null).</summary>
    public RectTransform Element(string name, Vector2 anchored = default, SceneObject? parent = null) =>
        UiFactory.CreateElement(parent ?? Canvas, name, new Vector2(100f, 100f), anchored).GetRectTransform()!;

    public T Add<T>(string name, Vector2 anchored = default) where T : Component, new() =>
        Element(name, anchored).SceneObject.AddComponent<T>();

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => Host.Step((int)Math.Round(seconds / Frame), Frame);

    public void Frames(int n) => Host.Step(n, Frame);
}

/// <summary>Readings of the properties the animators move, for tables of expected values.</summary>
internal static class Pose
{
    public static float ZDegrees(Transform t) => Wrap(t.EulerAngles.Z);

    public static float YDegrees(Transform t) => Wrap(t.EulerAngles.Y);

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
