using Camo.Engine;
using Camo.Engine.Diagnostics;
using Camo.Engine.Hosting;
using Camo.Engine.Scenes;
using Camo.Game;
using Camo.Game.AdsScript;
using Camo.Game.Scripts;
using Camo.Services;

namespace Camo.Tests.Game.Scripts.FrontEnd;

/// <summary>
/// A headless host whose build list has the scene under test at index 0 and named stand-ins for the scenes the
/// front end loads ("Splash", "MainMenu", "Level 1"); the front end's and the ad layer's statics are reset, and
/// scripted service stand-ins are installed for tests that place an ad manager.
/// </summary>
internal sealed class FrontEndFixture : IDisposable
{
    public const float Frame = 0.02f;

    public FrontEndFixture()
    {
        GameStatics.ResetAll();
        StandInServices.Current = StandInServices.ForTests();
    }

    public HeadlessHost Host { get; private set; } = null!;

    public GameEngine Engine => Host.Engine;

    public string SceneName => Engine.Scenes.ActiveScene?.Name ?? "";

    public IReadOnlyList<string> Lines(LogLevel level = LogLevel.Information) => Engine.Log.Lines(level).ToArray();

    /// <summary>Loads <paramref name="builder"/> as build index 0 under <paramref name="name"/>.</summary>
    public HeadlessHost Load(Action<Scene> builder, string name = "Boot", Action<GameEngine>? before = null)
    {
        var list = new BuildList().Add(name, builder).Add("Splash", _ => { }).Add("MainMenu", _ => { }).Add("Level 1", _ => { });
        return LoadList(list, before);
    }

    /// <summary>Loads index 0 of <paramref name="list"/>.</summary>
    public HeadlessHost LoadList(BuildList list, Action<GameEngine>? before = null)
    {
        Host = new HeadlessHost(list);
        before?.Invoke(Host.Engine);
        Host.LoadNow(0);
        return Host;
    }

    /// <summary>Frames of <see cref="Frame"/> until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    /// <summary>An ad manager on an object of its own, with unit ids; its creation makes it the run's instance.</summary>
    public static Ads_Manager AdManager(Scene scene)
    {
        Ads_Manager ads = scene.CreateObject("Ads").AddComponent<Ads_Manager>();
        ads.MaxSdkKey = "key";
        ads.LovinInterstitial = "inter";
        return ads;
    }

    public void Dispose() => GameStatics.ResetAll();

}
