using Camo.Desktop;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Scenes;
using Camo.Game;
using Camo.Game.AdsScript;
using Camo.Game.Content;
using Camo.Game.Scripts;
using Camo.Services;
using Camo.Services.Scripting;

namespace Camo.Tests.Window;

/// <summary>
/// The program's own start-up and frame entry, driven without a window: the game's boot scene starts the
/// services core, whose completion comes on a worker thread, and the rest of the start-up must carry on on the
/// thread that runs the frames.
/// </summary>
[Collection("GameStatics")]
public sealed class ProgramStartupTests : IDisposable
{
    private const float Frame = 0.02f;
    private const int Frames = 30;

    public ProgramStartupTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();


    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheServicesStartUpsContinuationRunsOnTheThreadThatRunsTheFrames(bool succeeds)
    {
        StandInServices services = StandInServices.ForTests();
        services.Script!.CoreInitialization = succeeds
            ? CoreInitScript.SucceedsAfter(0.1)
            : CoreInitScript.FailsAfter(0.1, "no project id");
        services.TestClock!.DeliverOnWorkerThread = true;
        GameEngine engine = Program.StartUp(GameScenes.Create(), services, []);
        engine.Log.WriteToConsole = false;
        var outcomeThreads = new List<int>();
        engine.Log.LineWritten += e =>
        {
            if (e.Message.StartsWith('✅') || e.Message.StartsWith('❌'))
                lock (outcomeThreads)
                    outcomeThreads.Add(Environment.CurrentManagedThreadId);
        };

        int frameThread = 0;
        Exception? failure = null;
        var frames = new Thread(() =>
        {
            try
            {
                frameThread = Environment.CurrentManagedThreadId;
                using var loop = new ProgramLoop(engine);
                loop.StartScene(null);
                for (int i = 0; i < Frames; i++)
                {
                    services.TestClock.Advance(Frame);
                    loop.RunFrame(Frame);
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        }) { Name = "Frames" };
        frames.Start();
        frames.Join();

        Assert.Null(failure);
        Assert.Contains(engine.Log.Entries, e => e.Message.StartsWith("🔄"));
        Assert.Equal([frameThread], outcomeThreads);
    }

    /// <summary>What a scene built in code holds that the runtime files apart: one large array.</summary>
    private sealed class Ballast : Component
    {
        public byte[] Bytes { get; } = new byte[4 << 20];
    }

    // Large arrays are collected only by a full collection, which a long session of loads reaches late; the program
    // does not wait for it, and collects once per load.
    [Fact]
    public void WhatTheOldSceneHeldIsCollectedOnceJustAfterTheNextLoads()
    {
        WeakReference? ballast = null;
        var scenes = new BuildList()
            .Add("Heavy", scene => ballast = new WeakReference(scene.CreateObject("Ballast").AddComponent<Ballast>().Bytes))
            .Add("Light", scene => scene.CreateObject("Nothing"));
        var engine = new GameEngine(scenes);
        engine.Log.WriteToConsole = false;
        using var loop = new ProgramLoop(engine);
        loop.StartScene(null);
        loop.RunFrame(Frame);
        loop.RunFrame(Frame);
        Assert.True(ballast!.IsAlive);
        Assert.Equal(1, loop.CollectionsAfterLoads);

        engine.Scenes.Load(1);
        loop.RunFrame(Frame);
        Assert.Equal("Light", engine.Scenes.ActiveScene!.Name);
        loop.RunFrame(Frame);

        Assert.False(ballast.IsAlive);
        Assert.Equal(2, loop.CollectionsAfterLoads);
        loop.RunFrame(Frame);
        Assert.Equal(2, loop.CollectionsAfterLoads);
    }
}
