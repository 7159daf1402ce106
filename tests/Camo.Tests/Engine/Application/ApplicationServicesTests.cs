/*
 * Exercises the application services of a headless engine: opening links, quitting, pause
 * notifications, the audio pause flag, memory size and quality level. The link, memory and quality
 * tests that need an engine take a fresh one from Services, whose opener records addresses and
 * starts no browser. The quit and pause tests put small components in a scene, step the host frame
 * by frame, and read back what those components wrote down. Frame numbers matter there, since both
 * requests are deferred: a quit to the end of its frame, a pause to the start of a later one.
 */
using Camo.Engine.Application;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Hosting;
using Camo.Engine.Storage;
using Camo.Tests.Engine.Storage;

namespace Camo.Tests.Engine.Application;

public class ApplicationServicesTests
{
    private sealed class RecordingOpener : ILinkOpener
    {
        /// <summary>
        /// An address is added before the result is returned, so it is listed even when Succeeds is
        /// false.
        /// </summary>
        public List<string> Opened { get; } = new();
        public bool Succeeds { get; set; } = true;

        public bool Open(string address)
        {
            Opened.Add(address);
            return Succeeds;
        }
    }

    private static (ApplicationServices App, RecordingOpener Opener, Log Log) Services()
    {
        var host = HeadlessHost.ForScene(_ => { });
        var opener = new RecordingOpener();
        host.Engine.Application.LinkOpener = opener;
        return (host.Engine.Application, opener, host.Engine.Log);
    }

    /// <summary>
    /// The opener receives the normalised form: scheme and host in lower case, a bare host given
    /// its slash, a space escaped as %20. OpenedLinks holds that same form, not the text passed in.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/a b", "https://example.com/a%20b")]
    public void WebAddressesReachTheOpener(string address, string opened)
    {
        var (app, opener, log) = Services();
        Assert.True(app.OpenLink(address));
        Assert.Equal([opened], opener.Opened);
        Assert.Equal([opened], app.OpenedLinks);
        Assert.Empty(log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// An address must be absolute and use http or https. Anything else, null and blank included,
    /// returns false, leaves both lists empty and logs exactly one warning.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("www.example.com")]
    [InlineData("/privacy.html")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:dev@example.com")]
    [InlineData("market://details?id=game")]
    [InlineData("ftp://example.com/file")]
    public void OtherAddressesAreRefusedWithAWarning(string? address)
    {
        var (app, opener, log) = Services();
        Assert.False(app.OpenLink(address));
        Assert.Empty(opener.Opened);
        Assert.Empty(app.OpenedLinks);
        Assert.Single(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void AnOpenerThatFailsIsLoggedAndTheGameGoesOn()
    {
        var (app, opener, log) = Services();
        opener.Succeeds = false;
        // The result tells whether the address was accepted, not whether a browser opened, so it
        // stays true when the opener returns false and, below, when it throws. Each failure adds
        // one warning, hence two at the end.
        Assert.True(app.OpenLink("https://example.com"));
        app.LinkOpener = new ThrowingOpener();
        Assert.True(app.OpenLink("https://example.com"));
        Assert.Equal(2, log.Lines(LogLevel.Warning).Count());
    }

    private sealed class ThrowingOpener : ILinkOpener
    {
        public bool Open(string address) => throw new InvalidOperationException("no browser");
    }

    private sealed class Quitter : Component
    {
        /// <summary>
        /// Must be set before the first step, because both frame callbacks write to it.
        /// </summary>
        public List<string> Journal { get; set; } = null!;
        public string Id { get; set; } = "";
        public bool QuitsInFrameStep { get; set; }

        protected internal override void OnFrameStep()
        {
            Journal.Add($"{Id} frame {Time.FrameCount}");
            // Waiting for frame 2 leaves frame 1 as an ordinary frame to compare with.
            if (QuitsInFrameStep && Time.FrameCount == 2)
            {
                Engine.Preferences.SetInteger("Coins", 55);
                Engine.Application.Quit();
                // Read straight after Quit, this shows that the request has not yet taken effect.
                Journal.Add($"quit asked, has quit: {Engine.Application.HasQuit}");
            }
        }

        protected internal override void OnAfterAnimation() => Journal.Add($"{Id} after animation {Time.FrameCount}");
    }

    [Fact]
    public void QuitTakesEffectAtTheEndOfTheFrameAndSavesThePreferences()
    {
        using var folder = new TemporaryFolder();
        string path = folder.File("preferences.json");
        var journal = new List<string>();
        var host = HeadlessHost.ForScene(scene =>
        {
            var quitter = scene.CreateObject("Menu").AddComponent<Quitter>();
            quitter.Journal = journal;
            quitter.Id = "menu";
            quitter.QuitsInFrameStep = true;
        });
        // The file has to be open before the step in which the component sets Coins and quits, or
        // the quit would have no file at this path to save to.
        host.Engine.OpenPreferenceFile(path);

        host.Step(2);

        // The last entry is the proof of deferral: the later callback of frame 2 still runs after
        // Quit was called in its frame step.
        Assert.Equal(
            ["menu frame 1", "menu after animation 1", "menu frame 2", "quit asked, has quit: False", "menu after animation 2"],
            journal);
        Assert.True(host.Engine.Application.HasQuit);
        // A second store reads the file afresh, so 55 must have reached the disk and not just the
        // engine's memory.
        Assert.Equal(55, PreferenceStore.OpenFile(path, new Log { WriteToConsole = false }).GetInteger("Coins"));
        // The quit save is the engine's own; the journal lists only the game's explicit saves.
        Assert.DoesNotContain(host.Engine.Preferences.Journal, e => e.Operation == PreferenceOperation.Save);
    }

    /// <summary>
    /// Notes the thread and frame of each notification, so the test can tell where and when it was
    /// delivered, not just that it was.
    /// </summary>
    private sealed class PauseListener : Component
    {
        public List<(bool Paused, int Thread, int Frame)> Heard { get; } = new();

        protected internal override void OnApplicationPause(bool paused) =>
            Heard.Add((paused, Environment.CurrentManagedThreadId, Time.FrameCount));
    }

    [Fact]
    public void PauseAndResumeAskedFromAnyThreadReachComponentsOnTheMainThreadAtTheNextFrame()
    {
        PauseListener listener = null!;
        var host = HeadlessHost.ForScene(scene => listener = scene.CreateObject("Listener").AddComponent<PauseListener>());
        // Uses up frame 1, so the notifications are expected in frame 2.
        host.Step();
        ApplicationServices app = host.Engine.Application;

        var worker = new Thread(() =>
        {
            app.RequestPauseNotification(true);
            app.RequestPauseNotification(false);
        });
        worker.Start();
        // After the join both requests have certainly been made, so the empty list below means
        // delivery is waiting for a frame, not that the worker is late.
        worker.Join();
        Assert.Empty(listener.Heard);
        Assert.False(app.IsPaused);

        host.Step();

        int main = Environment.CurrentManagedThreadId;
        // The pair is neither merged nor dropped although it cancels out: both arrive in the order
        // asked, within one frame.
        Assert.Equal([(true, main, 2), (false, main, 2)], listener.Heard);
        Assert.False(app.IsPaused);
    }

    [Fact]
    public void TheGlobalAudioPauseIsTheAudioOutputsOwnFlag()
    {
        var host = HeadlessHost.ForScene(_ => { });
        // Written through one object and read through the other, then the other way round, so a
        // copy synchronised in one direction would fail.
        host.Engine.Application.AudioPaused = true;
        Assert.True(host.Engine.Audio.Paused);
        host.Engine.Audio.Paused = false;
        Assert.False(host.Engine.Application.AudioPaused);
    }

    /// <summary>
    /// Kilobytes are divided by 1024 and rounded down: 1049600 gives 1025, while 1049599 gives
    /// 1024. The position of the MemTotal line does not matter, and a missing or non-numeric total
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:        1048576 kB\nMemFree:  10 kB\n", 1024)]
    [InlineData("MemFree:  10 kB\nMemTotal:  1049600 kB\n", 1025)]
    [InlineData("MemTotal:        1049599 kB\n", 1024)]
    [InlineData("MemFree:  10 kB\n", null)]
    [InlineData("MemTotal: lots\n", null)]
    public void MemorySizeIsReadFromTheKernelsTotal(string meminfo, int? megabytes)
    {
        Assert.Equal(megabytes, SystemMemory.ParseMemInfo(meminfo));
    }

    [Fact]
    public void MemorySizeComesFromTheSystemUnlessATestSetsIt()
    {
        var (app, _, _) = Services();
        // The real figure depends on the machine running the test, so all that can be asserted is
        // that it is positive.
        Assert.True(app.SystemMemorySize > 0);
        app.SystemMemorySize = 1024;
        Assert.Equal(1024, app.SystemMemorySize);
    }

    [Theory]
    [InlineData(0, 0, "Low")]
    [InlineData(-3, 0, "Low")]
    [InlineData(9, 2, "High")]
    public void QualityLevelStaysWithinTheBuildsLevels(int asked, int level, string name)
    {
        var (app, _, _) = Services();
        var changes = new List<(int, bool)>();
        app.QualityLevelChanged += (l, expensive) => changes.Add((l, expensive));
        Assert.Equal("High", app.QualityLevelName);

        app.SetQualityLevel(asked, applyExpensiveChanges: true);

        Assert.Equal(level, app.QualityLevel);
        Assert.Equal(name, app.QualityLevelName);
        // The event carries the clamped level, not the one asked for: -3 is heard as 0 and 9 as 2.
        // In the row asking for 9 the name is High before and after, yet one change is still
        // raised.
        Assert.Equal([(level, true)], changes);
    }
}
