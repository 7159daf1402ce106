using System.Diagnostics;
using System.Numerics;
using Camo.Desktop.AdOverlays;
using Camo.Desktop.Audio;
using Camo.Desktop.Drawing;
using Camo.Desktop.Input;
using Camo.Desktop.Running;
using Camo.Desktop.UiDrawing;
using Camo.Engine;
using Camo.Engine.Rendering;
using Camo.Services.Overlays;
using Raylib_cs;

namespace Camo.Desktop;

/// <summary>
/// The program's window and main loop: each frame it polls the window into the engine's input, runs the engine's
/// frame (which calls back here to draw), serves read-backs of the finished frame, writes the screenshots an
/// unattended run asks for, presents, and waits for the frame-rate cap.
/// </summary>
internal sealed class GameWindow
{
    private const string Title = "Camo";

    /// <summary>Below this width or height (a window made tiny, or minimised) nothing is drawn.</summary>
    private const int MinDrawableSize = 3;

    private readonly GameEngine engine;
    private readonly UnattendedOptions options;
    private readonly AdOverlayBoard? overlays;
    private readonly FrameStats stats = new();
    private readonly InputPoller input = new();
    private readonly Action<GameEngine>? inputDriver;
    private FrameReadBack readBack = null!;
    private WorldDrawer world = null!;
    private CanvasDrawer canvas = null!;
    private Font font;
    private bool away;
    private bool everFocused;
    private long drawStartTicks;

    /// <summary>
    /// Called by <see cref="Program"/> with the engine over the run's scenes and the stand-in ads' screen, which is
    /// drawn over the game and takes the pointer first; <paramref name="inputDriver"/>, when given, adds to each
    /// frame's input after that.
    /// </summary>
    public GameWindow(GameEngine engine, UnattendedOptions options, AdOverlayBoard? overlays,
        Action<GameEngine>? inputDriver = null)
    {
        this.engine = engine;
        this.options = options;
        this.overlays = overlays;
        this.inputDriver = inputDriver;
    }

    /// <summary>
    /// The run's frame times, kept in an unattended run only; the program prints their summary after the window has
    /// closed.
    /// </summary>
    public FrameStats Stats => stats;

    /// <summary>Opens the window, runs until it closes (or the unattended time is up), closes it. 0 on a clean run.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Screen.DefaultWidth, Screen.DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            engine.Log.Error("The window could not be opened (no display?).");
            return 1;
        }
        // Escape belongs to the game.
        Raylib.SetExitKey(KeyboardKey.Null);

        var gl = new NativeGl();
        readBack = new FrameReadBack(gl);
        using var resources = new GpuResources();
        world = new WorldDrawer(resources, gl);
        foreach (SurfaceProgram p in world.Programs.All)
        {
            if (!p.IsValid)
                engine.Log.Warning($"Surface program '{p.Name}' did not compile; its surfaces draw flat.");
        }
        font = TextFont.Load(engine.Log);
        canvas = new CanvasDrawer(resources, font);
        using var audio = new AudioPlayer(engine.Log);
        engine.Screen.ReadBackProvider = readBack.Read;
        engine.Renderer = DrawFrame;
        ScreenshotWriter? screenshots = options.ScreenshotFolder is null ? null : new ScreenshotWriter(options.ScreenshotFolder);

        UpdateScreenSize();
        using var loop = new ProgramLoop(engine);
        loop.StartScene(options.StartScene);
        RunLoop(loop, screenshots, audio);

        // Closing the window ends the run as a quit from the game does: preferences are saved once.
        engine.FinishRun();
        engine.Renderer = null;
        engine.Screen.ReadBackProvider = null;
        canvas.Dispose();
        world.Dispose();
        resources.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private void RunLoop(ProgramLoop loop, ScreenshotWriter? screenshots, AudioPlayer audio)
    {
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(clock);
        double previous = 0;
        bool quitting = false;
        while (!quitting)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            long frameStartTicks = Stopwatch.GetTimestamp();
            long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            drawStartTicks = 0;
            float delta = (float)(frameStart - previous);
            previous = frameStart;
            // A closing window still draws one last frame, so the screenshot at exit shows the final picture.
            quitting = Raylib.WindowShouldClose() || engine.Application.HasQuit
                || (options.QuitAfterSeconds is double limit && frameStart >= limit);

            UpdatePauseState();
            (int width, int height) = UpdateScreenSize();
            input.Poll(engine.Input.Raw, new Vector2(width, height));
            if (overlays is not null)
                AdOverlayPointer.Route(overlays, engine.Input.Raw);
            inputDriver?.Invoke(engine);

            Raylib.BeginDrawing();
            loop.RunFrame(delta);
            audio.Update(engine.Audio);
            int frame = engine.Time.FrameCount;
            if (screenshots is not null && (quitting || (options.ScreenshotEvery > 0 && frame % options.ScreenshotEvery == 0)))
                WriteScreenshot(screenshots, frame);
            readBack.FrameOpen = false;
            Raylib.EndDrawing();

            long updateEnd = drawStartTicks != 0 ? drawStartTicks : Stopwatch.GetTimestamp();
            // The figures are only printed at the end of an unattended run; a player's hours of play keep none.
            if (options.QuitAfterSeconds is not null)
                stats.Record((clock.Elapsed.TotalSeconds - frameStart) * 1000.0,
                    Stopwatch.GetElapsedTime(frameStartTicks, updateEnd).TotalMilliseconds,
                    GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart, Environment.CpuUsage.TotalTime);
            if (!quitting)
                pacer.WaitForNextFrame(frameStart);
        }
    }

    // The engine's renderer (step 12 of GameEngine.RunFrame): the world, then the canvases; after that the frame is finished and
    // may be read back until it is presented.
    private void DrawFrame(GameEngine e)
    {
        drawStartTicks = Stopwatch.GetTimestamp();
        if (readBack.Width < MinDrawableSize || readBack.Height < MinDrawableSize)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            world.Draw(e);
            canvas.Draw(e);
            if (overlays is not null)
                AdOverlayDrawer.Draw(overlays, font, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        Rlgl.DrawRenderBatchActive();
        readBack.FrameOpen = true;
    }

    private (int Width, int Height) UpdateScreenSize()
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        engine.Screen.SetSize(width, height);
        readBack.Width = width;
        readBack.Height = height;
        return (width, height);
    }

    // Losing focus or being minimised is the desktop's going to the background. A window that never had focus (a
    // virtual display without a window manager) has none to lose.
    private void UpdatePauseState()
    {
        bool focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        bool nowAway = Raylib.IsWindowMinimized() || (everFocused && !focused);
        if (nowAway == away)
            return;
        away = nowAway;
        engine.Application.RequestPauseNotification(away);
    }

    private void WriteScreenshot(ScreenshotWriter screenshots, int frame)
    {
        if (screenshots.GaveUp)
            return;
        var pixels = readBack.Read(0, 0, readBack.Width, readBack.Height);
        if (pixels is null)
            engine.Log.Warning($"Screenshot of frame {frame} could not be read back for '{screenshots.PathOf(frame)}'.");
        else if (screenshots.Write(frame, pixels, readBack.Width, readBack.Height) is string warning)
            engine.Log.Warning(warning);
    }
}
