using Camo.Services.Overlays;
using Camo.Services.Scripting;

namespace Camo.Services.Direct;

/// <summary>
/// A loaded full-screen ad of the direct service: the game owns it, shows it once, and destroys it. A destroyed
/// ad does nothing and raises nothing; one destroyed on screen leaves the screen. Events come on the services'
/// worker thread in the program.
/// </summary>
public abstract class DirectFullScreenAd
{
    private readonly ServiceContext context;
    private readonly AdFormat format;
    private readonly LoadOutcome fill;
    private readonly string group;
    private readonly object gate = new();
    private bool shown;
    private bool destroyed;
    private FullScreenPresentation? onScreen;

    private protected DirectFullScreenAd(ServiceContext context, AdFormat format, string unitId, LoadOutcome fill,
        string group)
    {
        this.context = context;
        this.format = format;
        this.fill = fill;
        this.group = group;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event Action? ContentOpened;

    public event Action? ContentClosed;

    public event Action<DirectAdError>? ContentFailedToShow;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<DirectAdValue>? Paid;

    /// <summary>True until the ad has been shown or destroyed.</summary>
    public bool CanShow()
    {
        context.Journal.Call(DirectAdService.Name, $"{group}.{nameof(CanShow)}", UnitId);
        lock (gate)
            return !shown && !destroyed;
    }

    /// <summary>Covers the window with the ad; one already shown, or another ad on screen, fails to show.</summary>
    public void Show()
    {
        context.Journal.Call(DirectAdService.Name, $"{group}.{nameof(Show)}", UnitId);
        string? refusal = null;
        lock (gate)
        {
            if (destroyed)
            {
                context.Journal.Note(DirectAdService.Name, $"{group}.{nameof(Show)}", $"{UnitId} destroyed");
                return;
            }
            if (shown)
                refusal = "The ad has already been shown.";
            else
            {
                FullScreenPresentation presentation = Presentation();
                if (!context.Overlays.TryOpen(presentation))
                    refusal = "Another full-screen ad is showing.";
                else
                {
                    shown = true;
                    onScreen = presentation;
                }
            }
        }
        if (refusal is not null)
            context.Soon(() => Raise(nameof(ContentFailedToShow), () =>
                ContentFailedToShow?.Invoke(new DirectAdError(DirectAdService.ShowErrorCode, refusal))));
    }

    /// <summary>Releases the ad; nothing it does afterwards reaches the game, and it leaves the screen if it is
    /// there.</summary>
    public void Destroy()
    {
        context.Journal.Call(DirectAdService.Name, $"{group}.{nameof(Destroy)}", UnitId);
        FullScreenPresentation? leaving;
        lock (gate)
        {
            destroyed = true;
            leaving = onScreen;
            onScreen = null;
        }
        if (leaving is not null)
            context.Overlays.TakeDown(leaving);
    }

    public DirectResponseInfo? GetResponseInfo() => DirectAdService.Response(fill);

    private FullScreenPresentation Presentation() => new()
    {
        Format = format,
        Service = DirectAdService.Name,
        UnitId = UnitId,
        Creative = context.Overlays.NextCreative(),
        Opened = () =>
        {
            Raise(nameof(ContentOpened), () => ContentOpened?.Invoke());
            Raise(nameof(ImpressionRecorded), () => ImpressionRecorded?.Invoke());
            Raise(nameof(Paid), () => Paid?.Invoke(new DirectAdValue(fill.ValueMicros, fill.CurrencyCode)));
        },
        Clicked = () => Raise(nameof(Clicked), () => Clicked?.Invoke()),
        Closed = () =>
        {
            lock (gate)
                onScreen = null;
            Raise(nameof(ContentClosed), () => ContentClosed?.Invoke());
        },
    };

    private void Raise(string name, Action raise)
    {
        lock (gate)
            if (destroyed)
                return;
        context.Journal.Event(DirectAdService.Name, $"{group}.{name}", UnitId);
        raise();
    }
}
