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
    private readonly ServiceContext context;
    private long nextBannerId;
    private int nextCreative;
    private FullScreenPresentation? current;
    private double openedAt;
    private double countdown;
    private bool closeVisible;
    private bool rewardEarned;

    internal AdOverlayBoard(ServiceContext context)
    {
        this.context = context;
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
        double now = context.Scheduler.Now;
        lock (gate)
        {
            FullScreenOverlay? full = current is null
                ? null
                : new FullScreenOverlay(current.Format, current.Service, current.Creative,
                    Math.Max(0, openedAt + countdown - now), closeVisible, rewardEarned);
            return new AdOverlaySnapshot(banners.Select(b => b.Banner).ToArray(), full);
        }
    }

    /// <summary>A press of the pointer on what it is over; the desktop drawer calls it. True when it hit an ad.</summary>
    public bool Press(OverlayHit hit) => hit.Kind switch
    {
        OverlayHitKind.Banner => PressBanner(hit.BannerId),
        OverlayHitKind.FullScreenBody => PressFullScreen(),
        OverlayHitKind.FullScreenClose => PressClose(),
        _ => false,
    };

    /// <summary>A click on a banner: its service reports the click.</summary>
    public bool PressBanner(long bannerId)
    {
        Action? onPress;
        lock (gate)
            onPress = banners.FirstOrDefault(b => b.Banner.Id == bannerId).OnPress;
        context.Journal.Call(Name, nameof(PressBanner), bannerId.ToString(System.Globalization.CultureInfo.InvariantCulture));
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
        context.Journal.Call(Name, nameof(PressFullScreen));
        if (shown is null)
            return false;
        context.Soon(shown.Clicked);
        return true;
    }

    /// <summary>A press of the close control; refused until the countdown has ended.</summary>
    public bool PressClose()
    {
        context.Journal.Call(Name, nameof(PressClose));
        return Close(null);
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
        lock (gate)
        {
            if (current is not null)
                return false;
            current = presentation;
            openedAt = context.Scheduler.Now;
            countdown = context.Behaviour.Countdown(presentation.Format);
            closeVisible = false;
            rewardEarned = false;
        }
        context.Soon(() =>
        {
            context.NotifyPause(true);
            presentation.Opened();
        });
        context.Later(countdown, () => CountdownEnded(presentation));
        return true;
    }

    private void CountdownEnded(FullScreenPresentation presentation)
    {
        bool pay;
        lock (gate)
        {
            if (current != presentation)
                return;
            closeVisible = true;
            pay = presentation.RewardDue is not null && !rewardEarned;
            rewardEarned |= pay;
        }
        if (pay)
            presentation.RewardDue!();
        if (context.Behaviour.AutoCloseAfterCountdown is double after)
            context.Later(after, () => Close(presentation));
    }

    private bool Close(FullScreenPresentation? only)
    {
        FullScreenPresentation? closing;
        lock (gate)
        {
            if (current is null || !closeVisible || (only is not null && current != only))
                return false;
            closing = current;
            current = null;
        }
        // The stage is free at once, so an ad the game shows from the close event can open.
        context.Soon(() =>
        {
            closing.Closed();
            context.NotifyPause(false);
        });
        return true;
    }
}
