using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Hosting;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Engine.UI;

namespace Camo.Tests.Game.Scripts.Loading;

/// <summary>
/// A loaded scene holding one loading panel: a slider, a tip line, a picture and three one-texel sprites, with the
/// controller added by the test. The panel is active when the scene loads, so its first step runs before any frame
/// (no time gone) and after n frames of 1/64 s exactly n/64 s have passed.
/// </summary>
internal sealed class LoadingFixture
{
    public const float Frame = 1f / 64f;

    /// <summary>What the scene writes on the tip line before any controller runs.</summary>
    public const string SceneText = "SCENE TEXT";

    private LoadingFixture(Action<LoadingFixture, SceneObject> build)
    {
        Host = new HeadlessHost(new BuildList().Add("Loading", scene =>
        {
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            Panel = UiFactory.CreateElement(canvas, "Panel", new Vector2(800f, 600f));
            Bar = UiFactory.CreateSlider(Panel, "Bar", new Vector2(600f, 40f));
            Tip = UiFactory.CreateText(Panel, "Tip", SceneText, 30, new Vector2(600f, 60f));
            Picture = UiFactory.CreateImage(Panel, "Picture", new Vector2(300f, 200f));
            build(this, Panel);
        }));
        Host.Engine.Random.Reseed(1234);
        Host.LoadNow(0);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public SceneObject Panel { get; private set; } = null!;

    public Slider Bar { get; private set; } = null!;

    public Text Tip { get; private set; } = null!;

    public Image Picture { get; private set; } = null!;

    public Sprite[] Sprites { get; } = [Sprite1("A"), Sprite1("B"), Sprite1("C")];

    /// <summary>A panel with a <typeparamref name="T"/> on it, set up by <paramref name="setup"/> as a scene would.</summary>
    public static LoadingFixture With<T>(Action<LoadingFixture, T> setup) where T : Component, new() =>
        new((f, panel) => setup(f, panel.AddComponent<T>()));

    public void Frames(int n) => Host.Step(n, Frame);

    public int LogCount(string line) => Engine.Log.Lines(LogLevel.Information).Count(l => l == line);

    /// <summary>
    /// Runs <paramref name="frames"/> frames and returns the seconds (frame number / 64) at which the tip line was
    /// written with a message, clearing it before each frame so that a tip drawn twice in a row counts twice. The
    /// completion text is not a message and is left in place.
    /// </summary>
    public List<float> MessageWrites(int frames, string completionText)
    {
        var times = new List<float>();
        for (int i = 1; i <= frames; i++)
        {
            if (Tip.Content != completionText)
                Tip.Content = "";
            Frames(1);
            if (Tip.Content != "" && Tip.Content != completionText)
                times.Add(i * Frame);
        }
        return times;
    }

    private static Sprite Sprite1(string name) => new(new Texture2D(1, 1), name);
}
