/*
 * Runs the full-screen formats through one shared path, with the format and unit id as the key. A
 * load moves an Idle unit to Loading, and its scripted outcome later makes the unit Ready with a
 * fill or Idle again. A show hands a Ready unit's fill to the overlay board as a presentation,
 * whose callbacks raise the events while the ad is up. Unit state is read and changed under gate,
 * while events are raised outside it.
 */
using Camo.Services.Overlays;
using Camo.Services.Scripting;

namespace Camo.Services.Mediation;

// Interstitial, rewarded and app-open ads: one ad per unit, loaded, then shown once.
public sealed partial class MediationAdService
{
    /// <summary>
    /// Each rewarded view pays this same amount, whatever the unit id or the fill's revenue.
    /// </summary>
    private static readonly MediationReward RewardPerView = new("coins", 1);

    /// <summary>
    /// The format is part of the key, so one id used for two formats gives two independent units.
    /// Use it only under gate.
    /// </summary>
    private readonly Dictionary<(AdFormat, string), MediationFullScreenUnit> fullScreenUnits = new();

    /// <summary>Loads an interstitial. A unit that is loading or ready already ignores the request.</summary>
    public void LoadInterstitial(string unitId) => LoadFullScreen(AdFormat.Interstitial, unitId, nameof(LoadInterstitial));

    public bool IsInterstitialReady(string unitId) => IsReady(AdFormat.Interstitial, unitId, nameof(IsInterstitialReady));

    /// <summary>Shows a ready interstitial; otherwise its display-failed event follows.</summary>
    public void ShowInterstitial(string unitId) => ShowFullScreen(AdFormat.Interstitial, unitId, nameof(ShowInterstitial));

    public void LoadRewardedAd(string unitId) => LoadFullScreen(AdFormat.Rewarded, unitId, nameof(LoadRewardedAd));

    public bool IsRewardedAdReady(string unitId) => IsReady(AdFormat.Rewarded, unitId, nameof(IsRewardedAdReady));

    /// <summary>Shows a ready rewarded ad; it pays its reward when its countdown ends.</summary>
    public void ShowRewardedAd(string unitId) => ShowFullScreen(AdFormat.Rewarded, unitId, nameof(ShowRewardedAd));

    public void LoadAppOpenAd(string unitId) => LoadFullScreen(AdFormat.AppOpen, unitId, nameof(LoadAppOpenAd));

    public bool IsAppOpenAdReady(string unitId) => IsReady(AdFormat.AppOpen, unitId, nameof(IsAppOpenAdReady));

    public void ShowAppOpenAd(string unitId) => ShowFullScreen(AdFormat.AppOpen, unitId, nameof(ShowAppOpenAd));

    /// <summary>
    /// Rewarded comes back as its base type here, so the reward event has to be raised through the
    /// Rewarded property itself. Any format not named falls to AppOpen.
    /// </summary>
    private MediationFullScreenEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => AppOpen,
    };

    private void LoadFullScreen(AdFormat format, string unitId, string call)
    {
        context.Journal.Call(Name, call, unitId);
        MediationFullScreenUnit unit;
        int token;
        lock (gate)
        {
            // The first load of an id creates its unit; ready checks and shows only look it up.
            if (!fullScreenUnits.TryGetValue((format, unitId), out unit!))
                fullScreenUnits[(format, unitId)] = unit = new MediationFullScreenUnit();
            if (unit.State != MediationUnitState.Idle)
            {
                context.Journal.Note(Name, call, $"{unitId} is {unit.State.ToString().ToLowerInvariant()} already");
                return;
            }
            unit.State = MediationUnitState.Loading;
            // The completion below captures this number: a unit's first load takes 1, and a retry
            // after a failure takes 2.
            token = ++unit.LoadToken;
        }
        LoadOutcome outcome = context.Behaviour.NextMediationLoad(format, unitId);
        // With no completion scheduled the unit stays Loading, so further loads of it are noted
        // and ignored.
        if (outcome.Kind == LoadOutcomeKind.Never)
            return;
        context.Later(outcome.Delay, () =>
        {
            bool filled = outcome.Kind == LoadOutcomeKind.Fill;
            lock (gate)
            {
                // Only the completion that holds the unit's current token may change its state or
                // raise an event.
                if (token != unit.LoadToken)
                    return;
                unit.State = filled ? MediationUnitState.Ready : MediationUnitState.Idle;
                unit.Fill = filled ? outcome : null;
            }
            // The state is already set, so a Loaded handler can show the ad and a LoadFailed
            // handler can load again.
            if (filled)
                EventsOf(format).RaiseLoaded(unitId, Info(format, unitId, outcome));
            else
                EventsOf(format).RaiseLoadFailed(unitId, Error(outcome));
        });
    }

    /// <summary>
    /// False for an id that was never loaded, as well as for an Idle or Loading unit.
    /// </summary>
    private bool IsReady(AdFormat format, string unitId, string call)
    {
        context.Journal.Call(Name, call, unitId);
        lock (gate)
            return fullScreenUnits.TryGetValue((format, unitId), out MediationFullScreenUnit? unit)
                   && unit.State == MediationUnitState.Ready;
    }

    private void ShowFullScreen(AdFormat format, string unitId, string call)
    {
        context.Journal.Call(Name, call, unitId);
        MediationFullScreenEvents events = EventsOf(format);
        MediationErrorCode? refusal = null;
        LoadOutcome? fill = null;
        // The lock spans the check, the opening and the state change, so two simultaneous shows
        // cannot both use one fill. The board takes its own lock inside this one; keep that order.
        lock (gate)
        {
            if (!fullScreenUnits.TryGetValue((format, unitId), out MediationFullScreenUnit? unit)
                || unit.State != MediationUnitState.Ready)
                refusal = MediationErrorCode.FullscreenAdNotReady;
            else
            {
                fill = unit.Fill;
                // When another ad is up, the unit stays Ready with its fill, so the same ad can be
                // shown later.
                if (!context.Overlays.TryOpen(Presentation(format, unitId, fill!)))
                    refusal = MediationErrorCode.FullscreenAdAlreadyShowing;
                else
                {
                    // A fill is good for one show. The unit can load its next ad while this one is
                    // on screen, since the presentation already holds its own ad info.
                    unit.State = MediationUnitState.Idle;
                    unit.Fill = null;
                }
            }
        }
        if (refusal is MediationErrorCode code)
        {
            string message = code == MediationErrorCode.FullscreenAdNotReady
                ? "The ad is not ready."
                : "Another full-screen ad is showing.";
            // The fill is null when the unit was not ready, which gives an info with an empty
            // network name and zero revenue; when another ad is showing, the info describes the
            // ready fill.
            context.Soon(() => events.RaiseDisplayFailed(unitId, new MediationErrorInfo(code, message),
                Info(format, unitId, fill)));
        }
    }

    /// <summary>
    /// Builds what the board needs to run the ad, with info fixed now so that all its events report
    /// the same fill. Only a rewarded ad gets a RewardDue, and the board uses its presence to ask
    /// before an early close.
    /// </summary>
    private FullScreenPresentation Presentation(AdFormat format, string unitId, LoadOutcome fill)
    {
        MediationFullScreenEvents events = EventsOf(format);
        MediationAdInfo info = Info(format, unitId, fill);
        return new FullScreenPresentation
        {
            Format = format,
            Service = Name,
            UnitId = unitId,
            Creative = context.Overlays.NextCreative(),
            Opened = () =>
            {
                // Displayed comes before RevenuePaid, and both come once the ad has opened, not
                // when the show is called.
                events.RaiseDisplayed(unitId, info);
                events.RaiseRevenuePaid(unitId, info);
            },
            Clicked = () => events.RaiseClicked(unitId, info),
            RewardDue = format == AdFormat.Rewarded
                ? () => Rewarded.RaiseRewardReceived(unitId, RewardPerView, info)
                : null,
            Closed = () => events.RaiseHidden(unitId, info),
        };
    }
}
