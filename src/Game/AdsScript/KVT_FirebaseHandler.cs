using System.Collections;
using System.Globalization;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Services;
using Camo.Services.Analytics;

namespace Camo.Game.AdsScript;

/// <summary>
/// The run's analytics and remote-configuration handler: it starts analytics, registers the remote defaults,
/// fetches and activates once, and copies the remote values into <see cref="KVT_AdIDs"/>. Kept across scene loads;
/// the ad manager and the main menu send their events through <see cref="Instance"/>.
/// </summary>
public sealed partial class KVT_FirebaseHandler : Component
{
    private const float StartDelaySeconds = 0.5f;
    private const string LogPrefix = "QK >> ";

    /// <summary>The run's handler, or null until the first one is created. Read by every sender's caller.</summary>
    public static KVT_FirebaseHandler? Instance;

    /// <summary>The activation of fetched values has completed this run.</summary>
    public static bool FetchDataComplete;

    /// <summary>Analytics has started; every sender tests it.</summary>
    public bool firebaseInitialized;

    /// <summary>The defaults registration has completed.</summary>
    internal bool isFirebaseRemoteConfigInit;

    private DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    // Completions come from the services' threads; the engine is held so they can find the main loop even when the
    // component's object is gone.
    private GameEngine engine = null!;

    private static AnalyticsService Analytics => StandInServices.Current.Analytics;

    private static RemoteConfigService RemoteConfig => StandInServices.Current.RemoteConfig;

    /// <summary>Forgets the run's handler and the activation flag. Tests call it between cases.</summary>
    public static void Reset()
    {
        Instance = null;
        FetchDataComplete = false;
    }

    protected override void OnCreated()
    {
        engine = Engine;
        if (Live.Exists(Instance) && Instance != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }
        Instance = this;
        Engine.KeepAcrossLoads(SceneObject);
        Log.Info("KVT_FirebaseHandler instance set.");
    }

    protected override void OnBeforeFirstFrame()
    {
        Log.Info("Calling initializeFB in " + StartDelaySeconds.ToString(CultureInfo.InvariantCulture) + " s.");
        CallDelayed(nameof(initializeFB), StartDelaySeconds);
    }

    private void initializeFB()
    {
        // A build may have switched logging off; the start-up lines are the only trace of remote configuration.
        engine.Log.Enabled = true;
        Info("initializeFB: Checking Firebase dependencies...");
        try
        {
            Analytics.CheckAndFixDependencies(status => engine.MainThread.Post(() => DependenciesChecked(status)));
        }
        catch (Exception e)
        {
            engine.Log.Error(LogPrefix + "initializeFB Exception: " + e.Message);
        }
    }

    private void DependenciesChecked(DependencyStatus status)
    {
        dependencyStatus = status;
        if (dependencyStatus == DependencyStatus.Available)
        {
            Info("Firebase dependencies available. Initializing Firebase...");
            InitializeFirebase();
        }
        else
            Info("Could not resolve all Firebase dependencies: " + dependencyStatus);
    }

    private void InitializeFirebase()
    {
        Info("Enabling data collection Firebase Analytics.");
        Analytics.SetCollectionEnabled(true);
        firebaseInitialized = true;
        Info("Initializing Firebase RemoteConfig...");
        InitRemoteConfig();
    }

    private void InitRemoteConfig()
    {
        Info("InitRemoteConfig: Setting RemoteConfig defaults...");
        RemoteConfig.SetDefaults(RegisteredDefaults(), ok => engine.MainThread.Post(() => DefaultsApplied(ok)));
    }

    // Whatever the registration reported, the fetch goes on: keys the server leaves out then read as nothing
    // defines them. A failure is said as one, not as applied defaults.
    private void DefaultsApplied(bool succeeded)
    {
        if (succeeded)
            Info("RemoteConfig defaults applied.");
        else
            engine.Log.Warning(LogPrefix + "RemoteConfig defaults could not be applied.");
        isFirebaseRemoteConfigInit = true;
        StartRoutine(FetchRemoteData());
    }

    private IEnumerator FetchRemoteData()
    {
        Info("Entering FetchRemoteData coroutine...");
        FetchDataAsync();
        yield break;
    }

    /// <summary>Starts a fetch that ignores any cached values and hangs the outcome's handling on its completion.
    /// Called by the start-up's fetch routine, which does not wait for the returned completion.</summary>
    public Task FetchDataAsync()
    {
        Info("FetchDataAsync: starting FirebaseRemoteConfig.FetchAsync...");
        var handled = new TaskCompletionSource();
        RemoteConfig.Fetch(TimeSpan.Zero, result =>
        {
            FetchComplete(result);
            handled.TrySetResult();
        });
        return handled.Task;
    }

    // May run on a services thread: it only logs, reads the last fetch and asks for activation.
    private void FetchComplete(RemoteFetchResult fetchTask)
    {
        if (fetchTask.Outcome == FetchTaskOutcome.Cancelled)
        {
            Info("Fetch canceled.");
            return;
        }
        if (fetchTask.Outcome == FetchTaskOutcome.Faulted)
        {
            Info("Fetch encountered an error.");
            return;
        }
        Info("Fetch completed successfully!");
        RemoteFetchInfo info = RemoteConfig.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Info("LastFetchStatus.Pending: Fetch still pending.");
                return;
            case LastFetchStatus.Failure:
                Info("LastFetchStatus.Failure: " + info.LastFetchFailureReason);
                return;
        }
        Info(string.Format(CultureInfo.InvariantCulture, "LastFetchStatus.Success (FetchTime: {0})", info.FetchTime));
        RemoteConfig.Activate(result => engine.MainThread.Post(() => Activated(result)));
    }

    // Whatever the activation reported, the copy runs and reads the values that are active now (after a failure,
    // the last ones that were); but a failure is logged as one.
    private void Activated(RemoteActivationResult result)
    {
        if (result.Succeeded)
            Info("RemoteConfig ActivateAsync completed.");
        else
            engine.Log.Warning(LogPrefix + "RemoteConfig ActivateAsync failed: " + result.Error!.Message);
        FetchDataComplete = true;
        StoreRemoteValues();
    }

    private void Info(string message) => engine.Log.Info(LogPrefix + message);
}
