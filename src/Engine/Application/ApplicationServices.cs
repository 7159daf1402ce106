using Camo.Engine.Audio;
using Camo.Engine.Diagnostics;
using Camo.Engine.Threading;

namespace Camo.Engine.Application;

/// <summary>
/// What the game asks of the application around it: quitting, opening links, network reachability, memory size,
/// quality level, the screen's sleep time-out, the global audio pause, and the pause and resume notifications.
/// Reached as <c>engine.Application</c>; the ad manager and the main menu call it.
/// </summary>
public sealed class ApplicationServices
{
    /// <summary>Sleep time-out that keeps the screen on for as long as the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>Sleep time-out that leaves the screen to the system's own setting; the value at start.</summary>
    public const int SystemSetting = -2;

    /// <summary>The build's quality levels, lowest first; a run starts at the highest.</summary>
    public static readonly IReadOnlyList<string> QualityLevelNames = ["Low", "Medium", "High"];

    private readonly Log log;
    private readonly AudioOutput audio;
    private readonly MainThreadQueue mainThread;
    private readonly Action<bool> deliverPause;
    private readonly List<string> openedLinks = new();
    private volatile bool quitRequested;
    private int reachability = (int)NetworkReachability.ReachableViaLocalAreaNetwork;
    private int? systemMemorySize;

    /// <summary>
    /// Services over the run's log, audio output and main-thread queue; <paramref name="deliverPause"/> hands a pause
    /// notification to the components on the main thread.
    /// </summary>
    internal ApplicationServices(Log log, AudioOutput audio, MainThreadQueue mainThread, Action<bool> deliverPause)
    {
        this.log = log;
        this.audio = audio;
        this.mainThread = mainThread;
        this.deliverPause = deliverPause;
        QualityLevel = QualityLevelNames.Count - 1;
    }

    /// <summary>True once a quit was asked for; the engine ends the run at the end of that frame.</summary>
    public bool QuitRequested => quitRequested;

    /// <summary>True when the run has ended (preferences saved); the host stops its loop when it sees it.</summary>
    public bool HasQuit { get; internal set; }

    /// <summary>
    /// Asks the application to quit at the end of the current frame, after which the host stops. The main menu's
    /// exit confirmation calls it. Safe from any thread.
    /// </summary>
    public void Quit() => quitRequested = true;

    /// <summary>Where accepted links go; the desktop program sets <see cref="SystemLinkOpener"/>, headless runs leave it empty.</summary>
    public ILinkOpener? LinkOpener { get; set; }

    /// <summary>Every address that was accepted, in order, whether or not an opener was set. Tests read it.</summary>
    public IReadOnlyList<string> OpenedLinks => openedLinks;

    /// <summary>
    /// Opens a web page: only absolute http and https addresses reach the opener; anything else (another scheme, a
    /// relative or empty address) is refused with a warning. The main menu's link controls call it. True when the
    /// address was accepted.
    /// </summary>
    public bool OpenLink(string? address)
    {
        if (!IsWebAddress(address, out Uri? uri))
        {
            log.Warning($"Refused to open the link \"{address}\": only http and https addresses are opened.");
            return false;
        }
        string accepted = uri!.AbsoluteUri;
        openedLinks.Add(accepted);
        if (LinkOpener is null)
            return true;
        bool opened;
        try
        {
            opened = LinkOpener.Open(accepted);
        }
        catch (Exception e)
        {
            log.Warning($"The link {accepted} could not be opened: {e.Message}");
            return true;
        }
        if (!opened)
            log.Warning($"The link {accepted} could not be opened.");
        return true;
    }

    /// <summary>
    /// How the device reaches the network, local network at start; the ad layer's online gate reads it, the host or a
    /// test sets it. Safe from any thread.
    /// </summary>
    public NetworkReachability Reachability
    {
        get => (NetworkReachability)Volatile.Read(ref reachability);
        set => Volatile.Write(ref reachability, (int)value);
    }

    /// <summary>
    /// The machine's memory in megabytes, read from the system on first use; the ad manager lowers the quality level
    /// on small devices. Tests set it to play a given device.
    /// </summary>
    public int SystemMemorySize
    {
        get => systemMemorySize ??= SystemMemory.ReadMegabytes();
        set => systemMemorySize = Math.Max(0, value);
    }

    /// <summary>The index of the current quality level in <see cref="QualityLevelNames"/>; the renderer reads it.</summary>
    public int QualityLevel { get; private set; }

    /// <summary>The current quality level's name.</summary>
    public string QualityLevelName => QualityLevelNames[QualityLevel];

    /// <summary>
    /// False after a change made without applying expensive changes, until one that applies them: the renderer may
    /// hold back the costly part (anti-aliasing, shadow maps) meanwhile.
    /// </summary>
    public bool ExpensiveChangesApplied { get; private set; } = true;

    /// <summary>Raised on each change with the new level and the expensive-changes flag; the desktop renderer listens.</summary>
    public event Action<int, bool>? QualityLevelChanged;

    /// <summary>
    /// Sets the quality level, kept within the build's levels; <paramref name="applyExpensiveChanges"/> says whether
    /// the costly settings change at once. The ad manager calls it on small devices.
    /// </summary>
    public void SetQualityLevel(int level, bool applyExpensiveChanges)
    {
        QualityLevel = Math.Clamp(level, 0, QualityLevelNames.Count - 1);
        ExpensiveChangesApplied = applyExpensiveChanges;
        QualityLevelChanged?.Invoke(QualityLevel, applyExpensiveChanges);
    }

    /// <summary>
    /// Seconds of idleness before the screen dims, or <see cref="NeverSleep"/> or <see cref="SystemSetting"/>. The ad
    /// manager sets never sleep; the desktop program may keep the screen saver away while it is.
    /// </summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>
    /// The global audio pause: while on, no sound plays. Full-screen ads switch it. It is the audio output's own flag
    /// (<c>engine.Audio.Paused</c>), so the two can never disagree.
    /// </summary>
    public bool AudioPaused
    {
        get => audio.Paused;
        set => audio.Paused = value;
    }

    /// <summary>True between a delivered pause notification and the next resume.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Asks for the application's pause (true) or resume (false) notification. Safe from any thread: the desktop
    /// program calls it when the window loses or regains focus, and components get it on the main thread at the
    /// start of the next frame.
    /// </summary>
    public void RequestPauseNotification(bool paused) =>
        mainThread.Post(() =>
        {
            IsPaused = paused;
            deliverPause(paused);
        });

    private static bool IsWebAddress(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }
}
