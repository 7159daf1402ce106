/*
 * Runs a banner through load, display, payment and click. LoadAd, RefreshNow and the refresh timer
 * all go through StartLoad, which numbers the load and asks the context's behaviour for its
 * outcome; LoadEnded later stores a fill, redraws and raises the events. Show, Hide and
 * SetPosition change one piece of state and let UpdateOverlay work out again what belongs on
 * screen. After construction the shared state changes only under the gate, while handlers run
 * outside it through Raise, which drops events once the view is destroyed.
 */
using Camo.Services.Overlays;
using Camo.Services.Scripting;

namespace Camo.Services.Direct;

/// <summary>
/// A banner view of the direct service at a size and position: visible unless hidden, on screen once loaded,
/// paid per fill on screen. After <see cref="Destroy"/> it does nothing and raises nothing.
/// Events come on the services' worker thread in the program.
/// </summary>
public sealed class DirectBannerView
{
    private const string Group = "BannerView";

    private readonly ServiceContext context;
    private readonly object gate = new();
    private readonly long overlayId;
    /// <summary>
    /// Starts false, so the first fill goes on screen without a call to Show.
    /// </summary>
    private bool hidden;
    private bool destroyed;
    private LoadOutcome? fill;
    /// <summary>
    /// Belongs to the current fill: each new fill sets it afresh, and until then a repeated Show
    /// does not ask for payment again.
    /// </summary>
    private bool fillPaid;
    private AdCreative? creative;
    /// <summary>
    /// Number of the newest load. With load 1 pending, a second LoadAd makes this 2, and the
    /// completion carrying 1 is then dropped in LoadEnded.
    /// </summary>
    private int loadToken;

    /// <summary>Made by <see cref="DirectAdService.CreateBannerView"/> on that service's run.</summary>
    internal DirectBannerView(ServiceContext context, string unitId, DirectAdSize size, DirectAdPosition position)
    {
        this.context = context;
        UnitId = unitId;
        Size = size;
        Position = position;
        overlayId = context.Overlays.NewBannerId();
        context.Journal.Call(DirectAdService.Name, $"{Group}.Create", $"{unitId}, {size.Name}, {position}");
    }

    public string UnitId { get; }

    public DirectAdSize Size { get; }

    public DirectAdPosition Position { get; private set; }

    public event Action? Loaded;

    public event Action<DirectAdError>? LoadFailed;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? ContentOpened;

    public event Action? ContentClosed;

    public event Action<DirectAdValue>? Paid;

    /// <summary>Starts a load; a newer load makes an older one's completion go unheard.</summary>
    public void LoadAd(DirectAdRequest request)
    {
        context.Journal.Call(DirectAdService.Name, $"{Group}.{nameof(LoadAd)}", UnitId);
        StartLoad();
    }

    public void Show()
    {
        context.Journal.Call(DirectAdService.Name, $"{Group}.{nameof(Show)}", UnitId);
        bool pay;
        lock (gate)
        {
            if (destroyed)
                return;
            hidden = false;
            // True only for a fill that arrived while the view was hidden: LoadEnded left fillPaid
            // false, the first Show sets it, and a second Show finds it true and pays nothing.
            pay = fill is not null && !fillPaid;
            fillPaid |= pay;
        }
        UpdateOverlay();
        if (pay)
            context.Soon(PayImpression);
    }

    public void Hide()
    {
        context.Journal.Call(DirectAdService.Name, $"{Group}.{nameof(Hide)}", UnitId);
        lock (gate)
            hidden = true;
        UpdateOverlay();
    }

    public void SetPosition(DirectAdPosition position)
    {
        context.Journal.Call(DirectAdService.Name, $"{Group}.{nameof(SetPosition)}", $"{UnitId}, {position}");
        lock (gate)
            Position = position;
        UpdateOverlay();
    }

    public void Destroy()
    {
        context.Journal.Call(DirectAdService.Name, $"{Group}.{nameof(Destroy)}", UnitId);
        // Nothing clears this flag, so loads, timers and queued events that check it later come to
        // nothing.
        lock (gate)
            destroyed = true;
        context.Overlays.SetBanner(overlayId, null, () => { });
    }

    /// <summary>The last fill's response, or null before the first fill.</summary>
    public DirectResponseInfo? GetResponseInfo()
    {
        lock (gate)
            return fill is null ? null : DirectAdService.Response(fill);
    }

    /// <summary>Stands for the view's own reload: the program does it on a timer, tests call it.</summary>
    public void RefreshNow()
    {
        context.Journal.Call(DirectAdService.Name, $"{Group}.{nameof(RefreshNow)}", UnitId);
        StartLoad();
    }

    private void StartLoad()
    {
        int token;
        lock (gate)
        {
            if (destroyed)
            {
                context.Journal.Note(DirectAdService.Name, Group, $"{UnitId} destroyed");
                return;
            }
            token = ++loadToken;
        }
        LoadOutcome outcome = context.Behaviour.NextDirectLoad(AdFormat.Banner, UnitId);
        // A load that never ends has already raised the token, so it still silences older pending
        // loads and their refresh timers.
        if (outcome.Kind != LoadOutcomeKind.Never)
            context.Later(outcome.Delay, () => LoadEnded(token, outcome));
    }

    private void LoadEnded(int token, LoadOutcome outcome)
    {
        bool filled = outcome.Kind == LoadOutcomeKind.Fill;
        bool pay = false;
        lock (gate)
        {
            if (destroyed || token != loadToken)
                return;
            // A failed load leaves the earlier fill and creative in place, so a banner already on
            // screen stays there.
            if (filled)
            {
                fill = outcome;
                creative = context.Overlays.NextCreative();
                pay = !hidden;
                fillPaid = pay;
            }
        }
        if (!filled)
        {
            // Returns before the refresh timer is set, so a failed load is not followed by an
            // automatic reload.
            Raise(nameof(LoadFailed), () => LoadFailed?.Invoke(DirectAdService.Error(outcome)));
            return;
        }
        // The overlay is handed over before Loaded is raised, and payment comes after both.
        UpdateOverlay();
        Raise(nameof(Loaded), () => Loaded?.Invoke());
        if (pay)
            PayImpression();
        // A null refresh time sets no timer, and the view then reloads only when told to.
        if (context.Behaviour.RefreshSeconds(direct: true) is double refresh)
            context.Later(refresh, () =>
            {
                bool current;
                lock (gate)
                    current = !destroyed && token == loadToken;
                // A load started in the meantime has a higher token and sets its own timer, so
                // this one gives way instead of reloading as well.
                if (current)
                    StartLoad();
            });
    }

    private void PayImpression()
    {
        LoadOutcome? paid;
        // Takes the fill once, so another one arriving while ImpressionRecorded handlers run does
        // not change the amount in Paid.
        lock (gate)
            paid = fill;
        if (paid is null)
            return;
        Raise(nameof(ImpressionRecorded), () => ImpressionRecorded?.Invoke());
        Raise(nameof(Paid), () => Paid?.Invoke(new DirectAdValue(paid.ValueMicros, paid.CurrencyCode)));
    }

    private void UpdateOverlay()
    {
        BannerOverlay? overlay;
        // Reads the whole state under one lock; any single reason not to be visible gives null,
        // which leaves the view without a banner.
        lock (gate)
            overlay = destroyed || hidden || fill is null || creative is null
                ? null
                : new BannerOverlay(overlayId, AdFormat.Banner, DirectAdService.Name, Anchor(Position), Size.WidthDp,
                    Size.HeightDp, Size.FullWidth, AdColor.White, creative);
        context.Overlays.SetBanner(overlayId, overlay, OnPressed);
    }

    /// <summary>
    /// A press opens and closes the content at once. Each event passes through Raise by itself, so
    /// a Clicked handler that destroys the view stops the other two.
    /// </summary>
    private void OnPressed() => context.Soon(() =>
    {
        Raise(nameof(Clicked), () => Clicked?.Invoke());
        Raise(nameof(ContentOpened), () => ContentOpened?.Invoke());
        Raise(nameof(ContentClosed), () => ContentClosed?.Invoke());
    });

    private void Raise(string name, Action raise)
    {
        // Checks under the lock but raises after leaving it, so a slow handler does not hold up
        // other threads that use the view.
        lock (gate)
            if (destroyed)
                return;
        context.Journal.Event(DirectAdService.Name, $"{Group}.{name}", UnitId);
        raise();
    }

    private static OverlayAnchor Anchor(DirectAdPosition position) => position switch
    {
        DirectAdPosition.Top => OverlayAnchor.TopCenter,
        DirectAdPosition.Bottom => OverlayAnchor.BottomCenter,
        DirectAdPosition.TopLeft => OverlayAnchor.TopLeft,
        DirectAdPosition.TopRight => OverlayAnchor.TopRight,
        DirectAdPosition.BottomLeft => OverlayAnchor.BottomLeft,
        DirectAdPosition.BottomRight => OverlayAnchor.BottomRight,
        _ => OverlayAnchor.Center,
    };
}
