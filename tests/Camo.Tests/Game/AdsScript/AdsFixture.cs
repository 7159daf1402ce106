using Camo.Engine;
using Camo.Engine.Diagnostics;
using Camo.Engine.Hosting;
using Camo.Engine.Scenes;
using Camo.Game;
using Camo.Game.AdsScript;
using Camo.Services;
using Camo.Services.Scheduling;
using Camo.Services.Scripting;

namespace Camo.Tests.Game.AdsScript;

/// <summary>
/// Scripted stand-ins installed as the run's services, the ad layer's statics reset, and a headless host whose
/// frames move the services' clock in step with game time, so that service delays and delayed calls line up.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const float Frame = 0.02f;

    public AdsFixture()
    {
        GameStatics.ResetAll();
        Services = StandInServices.ForTests();
        StandInServices.Current = Services;
    }

    public StandInServices Services { get; }

    public ServiceScript Script => Services.Script!;

    public ScriptedClock Clock => Services.TestClock!;

    public HeadlessHost Host { get; private set; } = null!;

    public GameEngine Engine => Host.Engine;

    public IReadOnlyList<string> Lines(LogLevel level = LogLevel.Information) => Engine.Log.Lines(level).ToArray();

    public IReadOnlyList<string> EventNames => Services.Analytics.Events.Select(e => e.Name).ToArray();

    /// <summary>Loads a scene made by <paramref name="builder"/>; <paramref name="before"/> sets up the engine
    /// first (memory size, reachability) as a device would be before the scene starts; build index 1 holds
    /// <paramref name="next"/>, or an empty scene.</summary>
    public HeadlessHost Load(Action<Scene> builder, Action<GameEngine>? before = null, Action<Scene>? next = null)
    {
        var list = new BuildList().Add("Boot", builder).Add("Next", next ?? (_ => { }));
        Host = new HeadlessHost(list);
        before?.Invoke(Host.Engine);
        Host.LoadNow(0);
        return Host;
    }

    /// <summary>Loads build index 0 of <paramref name="list"/>, as <see cref="Load"/> does for a single scene.</summary>
    public HeadlessHost LoadList(BuildList list, Action<GameEngine>? before = null)
    {
        Host = new HeadlessHost(list);
        before?.Invoke(Host.Engine);
        Host.LoadNow(0);
        return Host;
    }

    /// <summary>Frames of <see cref="Frame"/> seconds; before each, the services' clock moves by the same span.</summary>
    public void Run(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Frame - 1e-4);
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Host.Step(1, Frame);
        }
    }

    public void Dispose() => GameStatics.ResetAll();

}
