/*
 * Journals and raises the events of a full-screen format, and serves as the base for the rewarded
 * one. The service raises the load results and refused shows, while the overlay board triggers the
 * rest through the presentation's callbacks. A shown ad gives Displayed, then RevenuePaid, and
 * Hidden when it is closed.
 */
using Camo.Services.Journal;

namespace Camo.Services.Mediation;

/// <summary>Events of one full-screen format (interstitial, app-open), shared by its units. They come on the
/// services' worker thread in the program.</summary>
public class MediationFullScreenEvents
{
    private readonly ServiceJournal journal;

    internal MediationFullScreenEvents(ServiceJournal journal, string group)
    {
        this.journal = journal;
        Group = group;
    }

    private protected string Group { get; }

    public event Action<string, MediationAdInfo>? Loaded;

    public event Action<string, MediationErrorInfo>? LoadFailed;

    public event Action<string, MediationAdInfo>? Displayed;

    /// <summary>
    /// The ad info is never null, but has an empty network name and zero revenue if no ad was
    /// ready.
    /// </summary>
    public event Action<string, MediationErrorInfo, MediationAdInfo>? DisplayFailed;

    /// <summary>
    /// The board has already freed the screen when this comes, so a handler can show another ad. An
    /// ad taken down by the board raises no Hidden.
    /// </summary>
    public event Action<string, MediationAdInfo>? Hidden;

    public event Action<string, MediationAdInfo>? Clicked;

    public event Action<string, MediationAdInfo>? RevenuePaid;

    /// <summary>
    /// Joins group and event into one name, such as "Interstitial.Displayed". Each Raise method
    /// calls it before its subscribers, so the journal shows an event ahead of whatever its
    /// handlers cause.
    /// </summary>
    private protected void Record(string name, string detail) =>
        journal.Event(MediationAdService.Name, $"{Group}.{name}", detail);

    internal void RaiseLoaded(string unitId, MediationAdInfo info)
    {
        Record(nameof(Loaded), unitId);
        Loaded?.Invoke(unitId, info);
    }

    internal void RaiseLoadFailed(string unitId, MediationErrorInfo error)
    {
        Record(nameof(LoadFailed), $"{unitId}, {error.Code}");
        LoadFailed?.Invoke(unitId, error);
    }

    internal void RaiseDisplayed(string unitId, MediationAdInfo info)
    {
        Record(nameof(Displayed), unitId);
        Displayed?.Invoke(unitId, info);
    }

    internal void RaiseDisplayFailed(string unitId, MediationErrorInfo error, MediationAdInfo info)
    {
        Record(nameof(DisplayFailed), $"{unitId}, {error.Code}");
        DisplayFailed?.Invoke(unitId, error, info);
    }

    internal void RaiseHidden(string unitId, MediationAdInfo info)
    {
        Record(nameof(Hidden), unitId);
        Hidden?.Invoke(unitId, info);
    }

    internal void RaiseClicked(string unitId, MediationAdInfo info)
    {
        Record(nameof(Clicked), unitId);
        Clicked?.Invoke(unitId, info);
    }

    internal void RaiseRevenuePaid(string unitId, MediationAdInfo info)
    {
        Record(nameof(RevenuePaid), unitId);
        RevenuePaid?.Invoke(unitId, info);
    }
}
