using Camo.Services.Journal;
using Camo.Services.Scheduling;
using Camo.Services.Scripting;

namespace Camo.Services.Overlays;

/// <summary>
/// The screen of the stand-in ads: banners at their places and at most one full-screen ad. The services put ads
/// up and take them down; the desktop draws a <see cref="Snapshot"/> each frame and hands the pointer in.
/// Safe from any thread.
/// </summary>
public sealed class AdOverlayBoard
{
    private const string Name = "overlay";

    private readonly object gate = new();
    private readonly List<(BannerOverlay Banner, Action OnPress)> banners = new();
    private readonly ServiceScheduler scheduler;
    private readonly ServiceJournal journal;
    private readonly ServiceBehaviour behaviour;
    private readonly Action<bool> notifyPause;
    private long nextBannerId;
    private int nextCreative;
    private FullScreenPresentation? current;
    private double openedAt;
    private double countdown;
    private double closable;
    // The ad stands still while it asks whether the reward is given up: the time held so far, the start of the
    // hold under way, and a count that voids the countdown's end scheduled before the last hold or resume.
    private double heldFor;
    private double? heldSince;
    private int playRun;
    private bool closeVisible;
    private bool rewardEarned;
    private bool confirmingClose;

    // The last snapshot without a full-screen ad: the window asks for one twice a frame, and while the same banners
    // stand it is the same picture, handed out again rather than copied.
    private AdOverlaySnapshot? steady;

    /// <summary>Made first of a run's stand-ins, as all the ads draw on it; <paramref name="notifyPause"/> raises the
    /// application's pause (true) or resume (false) notification.</summary>
    internal AdOverlayBoard(ServiceScheduler scheduler, ServiceJournal journal, ServiceBehaviour behaviour,
        Action<bool> notifyPause)
    {
        this.scheduler = scheduler;
        this.journal = journal;
        this.behaviour = behaviour;
        this.notifyPause = notifyPause;
    }

    /// <summary>True while a full-screen ad covers the window; the desktop keeps the pointer from the game then.</summary>
    public bool IsFullScreenUp
    {
        get
        {
            lock (gate)
                return current is not null;
        }
    }

    /// <summary>What is on screen now, with the full-screen countdown read on the services' clock.</summary>
    public AdOverlaySnapshot Snapshot()
    {
        double now = scheduler.Now;
        lock (gate)
        {
            if (current is null && steady is not null && SameBanners(steady.Banners))
                return steady;
            double played = PlayedAt(now);
            FullScreenOverlay? full = current is null
                ? null
                : new FullScreenOverlay(current.Format, current.Service, current.Creative,
                    Math.Max(0, countdown - played), closeVisible, rewardEarned)
                {
                    ConfirmingClose = confirmingClose,
                    SecondsToClose = closeVisible ? 0 : Math.Max(0, closable - played),
                };
            var snapshot = new AdOverlaySnapshot(banners.Select(b => b.Banner).ToArray(), full);
            steady = full is null ? snapshot : null;
            return snapshot;
        }
    }

    // Under the gate.
    private bool SameBanners(IReadOnlyList<BannerOverlay> shown)
    {
        if (shown.Count != banners.Count)
            return false;
        for (int i = 0; i < shown.Count; i++)
        {
            if (!ReferenceEquals(shown[i], banners[i].Banner))
                return false;
        }
        return true;
    }

    /// <summary>A press of the pointer on what it is over; the desktop drawer calls it. True when it hit an ad.</summary>
    public bool Press(OverlayHit hit) => hit.Kind switch
    {
        OverlayHitKind.Banner => PressBanner(hit.BannerId),
        OverlayHitKind.FullScreenBody => PressFullScreen(),
        OverlayHitKind.FullScreenClose => PressClose(),
        OverlayHitKind.ContinueToApp => PressContinue(),
        OverlayHitKind.ConfirmClose => PressConfirmClose(),
        OverlayHitKind.ResumeAd => PressResume(),
        _ => false,
    };

    /// <summary>A click on a banner: its service reports the click.</summary>
    public bool PressBanner(long bannerId)
    {
        Action? onPress;
        lock (gate)
            onPress = banners.FirstOrDefault(b => b.Banner.Id == bannerId).OnPress;
        journal.Call(Name, nameof(PressBanner), bannerId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (onPress is null)
            return false;
        onPress();
        return true;
    }

    /// <summary>A click on the full-screen ad's body: its service reports the click.</summary>
    public bool PressFullScreen()
    {
        FullScreenPresentation? shown;
        lock (gate)
            shown = current;
        journal.Call(Name, nameof(PressFullScreen));
        if (shown is null)
            return false;
        Soon(shown.Clicked);
        return true;
    }

    /// <summary>
    /// A press of the close control; refused until the ad may be closed. A rewarded ad closed before it has paid
    /// asks first whether the player gives the reward up (see <see cref="PressConfirmClose"/>), and stands still
    /// while it asks.
    /// </summary>
    public bool PressClose()
    {
        journal.Call(Name, nameof(PressClose));
        lock (gate)
        {
            if (current is null || !closeVisible)
                return false;
            if (current.RewardDue is not null && !rewardEarned)
            {
                if (!confirmingClose)
                {
                    confirmingClose = true;
                    heldSince = scheduler.Now;
                    playRun++;
                }
                return true;
            }
        }
        return Close(null);
    }

    /// <summary>"Continue to app" on an app-open ad: the format lets the player back into the app at any time.</summary>
    public bool PressContinue()
    {
        journal.Call(Name, nameof(PressContinue));
        lock (gate)
        {
            if (current is null || current.Format != AdFormat.AppOpen)
                return false;
            closeVisible = true;
        }
        return Close(null);
    }

    /// <summary>The player gives the reward up: the rewarded ad closes at once and pays nothing.</summary>
    public bool PressConfirmClose()
    {
        journal.Call(Name, nameof(PressConfirmClose));
        lock (gate)
        {
            if (current is null || !confirmingClose)
                return false;
            confirmingClose = false;
        }
        return Close(null);
    }

    /// <summary>The player keeps watching: the question goes away and the ad plays on from where it stood.</summary>
    public bool PressResume()
    {
        journal.Call(Name, nameof(PressResume));
        FullScreenPresentation presentation;
        double left;
        int run;
        lock (gate)
        {
            if (current is null || !confirmingClose)
                return false;
            confirmingClose = false;
            double now = scheduler.Now;
            heldFor += now - (heldSince ?? now);
            heldSince = null;
            presentation = current;
            left = Math.Max(0, countdown - PlayedAt(now));
            run = ++playRun;
        }
        Later(left, () => CountdownEnded(presentation, run));
        return true;
    }

    internal long NewBannerId()
    {
        lock (gate)
            return ++nextBannerId;
    }

    internal AdCreative NextCreative()
    {
        lock (gate)
            return AdCreatives.All[nextCreative++ % AdCreatives.All.Length];
    }

    /// <summary>Puts a banner up or changes it in place; null takes it down.</summary>
    internal void SetBanner(long id, BannerOverlay? overlay, Action onPress)
    {
        lock (gate)
        {
            int at = banners.FindIndex(b => b.Banner.Id == id);
            if (overlay is null)
            {
                if (at >= 0)
                    banners.RemoveAt(at);
            }
            else if (at >= 0)
                banners[at] = (overlay, onPress);
            else
                banners.Add((overlay, onPress));
        }
    }

    /// <summary>Covers the window with the ad unless another one does already.</summary>
    internal bool TryOpen(FullScreenPresentation presentation)
    {
        int run;
        lock (gate)
        {
            if (current is not null)
                return false;
            current = presentation;
            openedAt = scheduler.Now;
            countdown = behaviour.Countdown(presentation.Format);
            // The close control comes with the close delay, at the latest when the ad has played.
            closable = Math.Min(countdown, behaviour.CloseDelay() ?? countdown);
            heldFor = 0;
            heldSince = null;
            run = ++playRun;
            closeVisible = false;
            rewardEarned = false;
            confirmingClose = false;
        }
        Soon(() =>
        {
            notifyPause(true);
            presentation.Opened();
            Action? then;
            lock (gate)
            {
                presentation.OpenRaised = true;
                then = presentation.AfterOpen;
                presentation.AfterOpen = null;
            }
            if (then is not null)
                Soon(then);
        });
        Later(closable, () => CloseAllowed(presentation));
        Later(countdown, () => CountdownEnded(presentation, run));
        // An unattended run closes the ad as a player who wants it gone would: an app-open ad through "Continue to
        // app" at once, a rewarded one once it has paid (when its countdown ends), any other as soon as it may be
        // closed.
        if (behaviour.AutoCloseDelay is double after && presentation.Format != AdFormat.Rewarded)
            Later((presentation.Format == AdFormat.AppOpen ? 0 : closable) + after,
                () => Close(presentation, force: true));
        return true;
    }

    /// <summary>A full-screen ad whose service destroyed it leaves the screen; it raises nothing more, and the
    /// application is back.</summary>
    internal void TakeDown(FullScreenPresentation presentation)
    {
        lock (gate)
        {
            if (current != presentation)
                return;
            current = null;
            confirmingClose = false;
        }
        journal.Note(Name, nameof(TakeDown), presentation.UnitId);
        AfterOpen(presentation, () => notifyPause(false));
    }

    private void CloseAllowed(FullScreenPresentation presentation)
    {
        lock (gate)
            if (current == presentation)
                closeVisible = true;
    }

    // Seconds the ad has played by the services' time now, holds left out.
    private double PlayedAt(double now) => (heldSince ?? now) - openedAt - heldFor;

    private void CountdownEnded(FullScreenPresentation presentation, int run)
    {
        bool pay;
        lock (gate)
        {
            if (current != presentation || run != playRun)
                return;
            closeVisible = true;
            pay = presentation.RewardDue is not null && !rewardEarned;
            rewardEarned |= pay;
            // Nothing is lost any more, so there is nothing left to ask.
            confirmingClose = false;
        }
        if (pay)
            presentation.RewardDue!();
        if (presentation.Format == AdFormat.Rewarded && behaviour.AutoCloseDelay is double after)
            Later(after, () => Close(presentation, force: true));
    }

    private bool Close(FullScreenPresentation? only, bool force = false)
    {
        FullScreenPresentation? closing;
        lock (gate)
        {
            if (current is null || (!closeVisible && !force) || (only is not null && current != only))
                return false;
            closing = current;
            current = null;
            confirmingClose = false;
        }
        // The stage is free at once, so an ad the game shows from the close event can open.
        AfterOpen(closing, () =>
        {
            closing.Closed();
            notifyPause(false);
        });
        return true;
    }

    // What ends an ad's stay on screen is raised after its open, however quickly it was closed.
    private void AfterOpen(FullScreenPresentation presentation, Action action)
    {
        lock (gate)
        {
            if (!presentation.OpenRaised)
            {
                presentation.AfterOpen += action;
                return;
            }
        }
        Soon(action);
    }

    private void Later(double delaySeconds, Action callback) => scheduler.Schedule(delaySeconds, callback);

    // A callback after the usual callback latency, as every stand-in answers.
    private void Soon(Action callback) => scheduler.Schedule(behaviour.CallbackDelay(), callback);
}
