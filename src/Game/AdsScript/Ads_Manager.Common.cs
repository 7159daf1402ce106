using Camo.Engine;
using Camo.Engine.Application;
using Camo.Engine.Liveness;
using Camo.Services;
using Camo.Services.Analytics;
using Camo.Services.Attribution;
using Camo.Services.Direct;
using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// What every ad format shares: the services, the hand-over of their callbacks to the main loop, and the common
// gates and steps.
public sealed partial class Ads_Manager
{
    // One main-loop wrapper per subscribed handler, so that removing a handler before adding it finds the wrapper
    // that was added last time and a second registration never doubles it.
    private readonly Dictionary<Delegate, Delegate> mainLoopHandlers = new();

    // Held from creation: service callbacks need the main loop even while the manager's object is being torn down.
    private GameEngine engine = null!;

    // Direct-network ads asked to show and not yet closed (or refused). Such an ad is never destroyed or replaced
    // under the player's eyes: a load that would do so waits for its close, whose own reload takes its place, and
    // one that must go at once is let go of and destroyed when it closes, so its close still reaches us.
    private readonly HashSet<DirectFullScreenAd> adsOnScreen = new(ReferenceEqualityComparer.Instance);

    private static MediationAdService Mediation => StandInServices.Current.Mediation;

    private static DirectAdService Direct => StandInServices.Current.Direct;

    private static AnalyticsService Analytics => StandInServices.Current.Analytics;

    private static AttributionService Attribution => StandInServices.Current.Attribution;

    /// <summary>The device reaches the network over carrier data or a local network. Every show and load that needs
    /// the device online tests it when it runs.</summary>
    private bool IsOnline => engine.Application.Reachability != NetworkReachability.NotReachable;

    /// <summary>Global audio pause off, then time scale 1: run by the mediation network's full-screen events and by
    /// the pause and resume handler, never by a direct-network event.</summary>
    private void ResumeAudioAndTime()
    {
        engine.Application.AudioPaused = false;
        engine.Time.TimeScale = 1f;
    }

    /// <summary>Every design event of the ad layer goes through the analytics handler, and only while it exists.</summary>
    private static void SendDesignEvent(string name)
    {
        KVT_FirebaseHandler? handler = KVT_FirebaseHandler.Instance;
        if (Live.Exists(handler))
            handler.DesignEvent(name);
    }

    /// <summary>Queues <paramref name="step"/> for the main loop; for the one-off callbacks of the direct
    /// network's ad objects.</summary>
    private void Post(Action step) => engine.MainThread.Post(step);

    /// <summary>The main-loop wrapper of a mediation event handler; the same handler always gets the same wrapper.</summary>
    private Action<T1, T2> OnMainLoop<T1, T2>(Action<T1, T2> handler) =>
        (Action<T1, T2>)Wrapper(handler, () => new Action<T1, T2>((a, b) => Post(() => handler(a, b))));

    /// <inheritdoc cref="OnMainLoop{T1, T2}(Action{T1, T2})"/>
    private Action<T1, T2, T3> OnMainLoop<T1, T2, T3>(Action<T1, T2, T3> handler) =>
        (Action<T1, T2, T3>)Wrapper(handler, () => new Action<T1, T2, T3>((a, b, c) => Post(() => handler(a, b, c))));

    /// <inheritdoc cref="OnMainLoop{T1, T2}(Action{T1, T2})"/>
    private Action<T> OnMainLoop<T>(Action<T> handler) =>
        (Action<T>)Wrapper(handler, () => new Action<T>(a => Post(() => handler(a))));

    private Delegate Wrapper(Delegate handler, Func<Delegate> make)
    {
        if (!mainLoopHandlers.TryGetValue(handler, out Delegate? wrapper))
            mainLoopHandlers[handler] = wrapper = make();
        return wrapper;
    }

    /// <summary>True while <paramref name="ad"/> has been asked to show and has neither closed nor been refused.</summary>
    private bool IsOnScreen(DirectFullScreenAd? ad) => ad is not null && adsOnScreen.Contains(ad);

    /// <summary>Shows a direct-network ad and counts it on screen until its close or its refusal.</summary>
    private void ShowOnScreen(DirectFullScreenAd ad)
    {
        adsOnScreen.Add(ad);
        ad.Show();
    }

    /// <summary>Destroys a direct-network ad the game lets go of, unless it is on screen: then its close destroys it.</summary>
    private void Release(DirectFullScreenAd ad)
    {
        if (!IsOnScreen(ad))
            ad.Destroy();
    }

    /// <summary>The ad has closed or was refused: it is off screen, and one that was let go of meanwhile goes now.</summary>
    private void LeftScreen(DirectFullScreenAd ad, bool stillHeld)
    {
        if (adsOnScreen.Remove(ad) && !stillHeld)
            ad.Destroy();
    }

    /// <summary>A new, plain direct-network request; every direct-network load takes one.</summary>
    private static DirectAdRequest CreateAdRequest() => new();
}
