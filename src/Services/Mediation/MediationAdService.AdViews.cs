/*
 * Keeps banners and medium rectangles in one dictionary and drives both through the same private
 * methods, with the format choosing the size and the event group. CreateAdView registers a view
 * and starts its first load; StartLoad draws an outcome, and AdViewLoadEnded applies it and may
 * set a timer that leads back to StartLoad. Show, Hide and the position and colour calls find the
 * view, change it under the gate, then have UpdateOverlay rebuild what the screen gets. Destroy
 * both flags and removes the view, since delayed work can still hold the object.
 */
using Camo.Services.Overlays;
using Camo.Services.Scripting;

namespace Camo.Services.Mediation;

// Banners and medium rectangles: created hidden, loaded at once, shown on request, paid per fill on screen.
public sealed partial class MediationAdService
{
    private const float BannerWidthDp = 320, BannerHeightDp = 50;
    private const float MRecWidthDp = 300, MRecHeightDp = 250;

    /// <summary>
    /// Guarded by the gate at each use here. The format is part of the key, so one unit id can name
    /// a banner and a medium rectangle at the same time.
    /// </summary>
    private readonly Dictionary<(AdFormat, string), MediationAdView> adViews = new();

    /// <summary>Creates a banner hidden and starts its load. A unit that exists already is left alone.</summary>
    public void CreateBanner(string unitId, MediationAdViewPosition position, bool adaptive = false) =>
        CreateAdView(AdFormat.Banner, unitId, position, $"{unitId}, {position}, adaptive {adaptive}");

    public void SetBannerBackgroundColor(string unitId, AdColor color)
    {
        context.Journal.Call(Name, nameof(SetBannerBackgroundColor), $"{unitId}, {color}");
        Change(AdFormat.Banner, unitId, nameof(SetBannerBackgroundColor), v => v.Background = color);
    }

    public void ShowBanner(string unitId) => Show(AdFormat.Banner, unitId, nameof(ShowBanner));

    public void HideBanner(string unitId) => Hide(AdFormat.Banner, unitId, nameof(HideBanner));

    public void DestroyBanner(string unitId) => Destroy(AdFormat.Banner, unitId, nameof(DestroyBanner));

    public void UpdateBannerPosition(string unitId, MediationAdViewPosition position)
    {
        context.Journal.Call(Name, nameof(UpdateBannerPosition), $"{unitId}, {position}");
        Change(AdFormat.Banner, unitId, nameof(UpdateBannerPosition), v => v.Position = position);
    }

    /// <summary>Creates a medium rectangle hidden and starts its load.</summary>
    public void CreateMRec(string unitId, MediationAdViewPosition position) =>
        CreateAdView(AdFormat.MediumRectangle, unitId, position, $"{unitId}, {position}");

    public void ShowMRec(string unitId) => Show(AdFormat.MediumRectangle, unitId, nameof(ShowMRec));

    public void HideMRec(string unitId) => Hide(AdFormat.MediumRectangle, unitId, nameof(HideMRec));

    public void DestroyMRec(string unitId) => Destroy(AdFormat.MediumRectangle, unitId, nameof(DestroyMRec));

    public void UpdateMRecPosition(string unitId, MediationAdViewPosition position)
    {
        context.Journal.Call(Name, nameof(UpdateMRecPosition), $"{unitId}, {position}");
        Change(AdFormat.MediumRectangle, unitId, nameof(UpdateMRecPosition), v => v.Position = position);
    }

    /// <summary>Stands for the service's own reload of a banner or medium rectangle: the program does it on a
    /// timer, tests call it. The next outcome of the unit decides.</summary>
    public void RefreshNow(string unitId)
    {
        context.Journal.Call(Name, nameof(RefreshNow), unitId);
        MediationAdView? view;
        // When the id names both a banner and a medium rectangle, only the banner reloads.
        lock (gate)
            view = adViews.GetValueOrDefault((AdFormat.Banner, unitId))
                   ?? adViews.GetValueOrDefault((AdFormat.MediumRectangle, unitId));
        if (view is null)
            context.Journal.Note(Name, nameof(RefreshNow), $"unknown unit {unitId}");
        else
            StartLoad(view);
    }

    private void CreateAdView(AdFormat format, string unitId, MediationAdViewPosition position, string detail)
    {
        string call = format == AdFormat.Banner ? nameof(CreateBanner) : nameof(CreateMRec);
        context.Journal.Call(Name, call, detail);
        MediationAdView view;
        lock (gate)
        {
            // The check and the insertion share one lock, so two threads creating the same unit
            // cannot both add a view and start a load.
            if (adViews.ContainsKey((format, unitId)))
            {
                context.Journal.Note(Name, call, $"{unitId} exists already");
                return;
            }
            view = new MediationAdView(format, unitId, context.Overlays.NewBannerId()) { Position = position };
            adViews[(format, unitId)] = view;
        }
        // Loading starts while the view is still hidden, so a later Show may find a fill ready.
        StartLoad(view);
    }

    private void StartLoad(MediationAdView view)
    {
        int token;
        lock (gate)
        {
            if (view.Destroyed)
                return;
            // Makes this the view's newest load; completions and timers that carry a lower number
            // are ignored from here on.
            token = ++view.LoadToken;
        }
        LoadOutcome outcome = context.Behaviour.NextMediationLoad(view.Format, view.UnitId);
        // With an outcome of Never no completion runs and so no timer is set: automatic reloading
        // stops until RefreshNow is called.
        if (outcome.Kind != LoadOutcomeKind.Never)
            context.Later(outcome.Delay, () => AdViewLoadEnded(view, token, outcome));
    }

    private void AdViewLoadEnded(MediationAdView view, int token, LoadOutcome outcome)
    {
        MediationAdViewEvents events = view.Format == AdFormat.Banner ? Banner : MRec;
        bool filled = outcome.Kind == LoadOutcomeKind.Fill;
        bool pay = false;
        lock (gate)
        {
            // Destroyed has to be tested as well as the token, because a unit destroyed and
            // created again gets a new view object while the old load still points to the old one.
            if (view.Destroyed || token != view.LoadToken)
                return;
            if (filled)
            {
                view.Fill = outcome;
                view.Creative = context.Overlays.NextCreative();
                // A view on screen pays with the load. A hidden one keeps FillPaid false, so that
                // the next Show pays for this fill.
                pay = view.Shown;
                view.FillPaid = pay;
            }
        }
        if (filled)
        {
            // Only a fill changes the overlay; after a failed load the earlier fill and creative
            // stay in use.
            UpdateOverlay(view);
            events.RaiseLoaded(view.UnitId, Info(view.Format, view.UnitId, outcome));
            if (pay)
                events.RaiseRevenuePaid(view.UnitId, Info(view.Format, view.UnitId, outcome));
        }
        else
            events.RaiseLoadFailed(view.UnitId, Error(outcome));
        // Reached after failures as well as fills, so a failed unit is tried again once the
        // refresh time has passed; a null time sets no timer.
        if (context.Behaviour.RefreshSeconds(direct: false) is double refresh)
            context.Later(refresh, () =>
            {
                bool current;
                // If RefreshNow started load 4 while the timer of load 3 was running, 3 no longer
                // matches and this timer ends, leaving one chain of reloads.
                lock (gate)
                    current = !view.Destroyed && token == view.LoadToken;
                if (current)
                    StartLoad(view);
            });
    }

    private void Show(AdFormat format, string unitId, string call)
    {
        context.Journal.Call(Name, call, unitId);
        MediationAdView? view;
        LoadOutcome? payFor = null;
        lock (gate)
        {
            view = Find(format, unitId, call);
            if (view is null)
                return;
            view.Shown = true;
            // Shown before the first fill, a view has nothing to pay here and AdViewLoadEnded pays
            // when the fill lands. Shown after it, the view pays now, and FillPaid keeps a second
            // Show from paying again.
            if (view.Fill is not null && !view.FillPaid)
            {
                view.FillPaid = true;
                payFor = view.Fill;
            }
        }
        UpdateOverlay(view);
        if (payFor is not null)
        {
            MediationAdViewEvents events = format == AdFormat.Banner ? Banner : MRec;
            // Raised through the context instead of inside the caller's Show, with the fill chosen
            // under the lock, so a newer fill does not change the reported revenue.
            context.Soon(() => events.RaiseRevenuePaid(unitId, Info(format, unitId, payFor)));
        }
    }

    private void Hide(AdFormat format, string unitId, string call)
    {
        context.Journal.Call(Name, call, unitId);
        // The fill and its paid mark are kept, so showing the view again brings the same ad back
        // without a new payment.
        Change(format, unitId, call, v => v.Shown = false);
    }

    private void Destroy(AdFormat format, string unitId, string call)
    {
        context.Journal.Call(Name, call, unitId);
        MediationAdView? view;
        lock (gate)
        {
            view = Find(format, unitId, call);
            if (view is null)
                return;
            // Removal frees the unit id for a new view, while the flag stops loads, timers and
            // clicks that still refer to this one.
            view.Destroyed = true;
            adViews.Remove((format, unitId));
        }
        context.Overlays.SetBanner(view.OverlayId, null, () => { });
    }

    /// <summary>
    /// Runs the given change while holding the gate, so it should stay short; an unknown unit gets
    /// a note from Find and no overlay update.
    /// </summary>
    private void Change(AdFormat format, string unitId, string call, Action<MediationAdView> change)
    {
        MediationAdView? view;
        lock (gate)
        {
            view = Find(format, unitId, call);
            if (view is null)
                return;
            change(view);
        }
        UpdateOverlay(view);
    }

    /// <summary>
    /// Call with the gate held, as the dictionary is read without locking here. A miss is
    /// journalled under the name of the public call that asked.
    /// </summary>
    private MediationAdView? Find(AdFormat format, string unitId, string call)
    {
        if (adViews.TryGetValue((format, unitId), out MediationAdView? view))
            return view;
        context.Journal.Note(Name, call, $"unknown unit {unitId}");
        return null;
    }

    private void UpdateOverlay(MediationAdView view)
    {
        BannerOverlay? overlay;
        lock (gate)
        {
            // A view needs both a request to show and a fill, in either order; whichever comes
            // second makes it visible.
            bool visible = view.Shown && !view.Destroyed && view.Fill is not null && view.Creative is not null;
            bool banner = view.Format == AdFormat.Banner;
            overlay = visible
                ? new BannerOverlay(view.OverlayId, view.Format, Name, Anchor(view.Position),
                    banner ? BannerWidthDp : MRecWidthDp, banner ? BannerHeightDp : MRecHeightDp, false,
                    view.Background, view.Creative!)
                : null;
        }
        // Sent even when the overlay is null, which is how hiding a view takes its banner away.
        context.Overlays.SetBanner(view.OverlayId, overlay, () => ClickAdView(view));
    }

    private void ClickAdView(MediationAdView view)
    {
        LoadOutcome? fill;
        // Reads the fill at the moment of the click, so the event describes the ad current then,
        // not the one present when the overlay was set.
        lock (gate)
            fill = view.Destroyed ? null : view.Fill;
        if (fill is null)
            return;
        MediationAdViewEvents events = view.Format == AdFormat.Banner ? Banner : MRec;
        context.Soon(() => events.RaiseClicked(view.UnitId, Info(view.Format, view.UnitId, fill)));
    }

    /// <summary>
    /// The last arm takes BottomRight along with any value outside the enum.
    /// </summary>
    private static OverlayAnchor Anchor(MediationAdViewPosition position) => position switch
    {
        MediationAdViewPosition.TopLeft => OverlayAnchor.TopLeft,
        MediationAdViewPosition.TopCenter => OverlayAnchor.TopCenter,
        MediationAdViewPosition.TopRight => OverlayAnchor.TopRight,
        MediationAdViewPosition.Centered => OverlayAnchor.Center,
        MediationAdViewPosition.CenterLeft => OverlayAnchor.CenterLeft,
        MediationAdViewPosition.CenterRight => OverlayAnchor.CenterRight,
        MediationAdViewPosition.BottomLeft => OverlayAnchor.BottomLeft,
        MediationAdViewPosition.BottomCenter => OverlayAnchor.BottomCenter,
        _ => OverlayAnchor.BottomRight,
    };
}
