/*
 * Passes ad-view events on to the game and journals each one. A Raise method first writes an entry
 * under the mediation service's name, then calls the subscribers on the same thread, so the entry
 * exists even when nobody listens or a handler throws.
 */
using Camo.Services.Journal;

namespace Camo.Services.Mediation;

/// <summary>Events shared by every banner unit, or by every medium-rectangle unit; the unit id tells them apart.
/// They come on the services' worker thread in the program.</summary>
public sealed class MediationAdViewEvents
{
    private readonly ServiceJournal journal;
    /// <summary>
    /// Prefix of the journal names, which keeps the two instances apart: "Banner" gives
    /// "Banner.Loaded", "MRec" gives "MRec.Loaded".
    /// </summary>
    private readonly string group;

    internal MediationAdViewEvents(ServiceJournal journal, string group)
    {
        this.journal = journal;
        this.group = group;
    }

    public event Action<string, MediationAdInfo>? Loaded;

    public event Action<string, MediationErrorInfo>? LoadFailed;

    public event Action<string, MediationAdInfo>? Clicked;

    public event Action<string, MediationAdInfo>? RevenuePaid;

    internal void RaiseLoaded(string unitId, MediationAdInfo info)
    {
        journal.Event(MediationAdService.Name, $"{group}.{nameof(Loaded)}", unitId);
        Loaded?.Invoke(unitId, info);
    }

    internal void RaiseLoadFailed(string unitId, MediationErrorInfo error)
    {
        // The journal detail carries the error code's name, as in "unitId, NoFill"; the message
        // goes only to subscribers.
        journal.Event(MediationAdService.Name, $"{group}.{nameof(LoadFailed)}", $"{unitId}, {error.Code}");
        LoadFailed?.Invoke(unitId, error);
    }

    internal void RaiseClicked(string unitId, MediationAdInfo info)
    {
        journal.Event(MediationAdService.Name, $"{group}.{nameof(Clicked)}", unitId);
        Clicked?.Invoke(unitId, info);
    }

    internal void RaiseRevenuePaid(string unitId, MediationAdInfo info)
    {
        journal.Event(MediationAdService.Name, $"{group}.{nameof(RevenuePaid)}", unitId);
        RevenuePaid?.Invoke(unitId, info);
    }
}
