/*
 * Adds the reward to the full-screen events, using the inherited Record so that its journal entry
 * has the same group prefix.
 */
using Camo.Services.Journal;

namespace Camo.Services.Mediation;

/// <summary>The rewarded format's events: the full-screen ones and the reward.</summary>
public sealed class MediationRewardedEvents : MediationFullScreenEvents
{
    internal MediationRewardedEvents(ServiceJournal journal, string group)
        : base(journal, group)
    {
    }

    /// <summary>
    /// Comes when the countdown ends, at most once per show and before Hidden; closing early
    /// forfeits it.
    /// </summary>
    public event Action<string, MediationReward, MediationAdInfo>? RewardReceived;

    internal void RaiseRewardReceived(string unitId, MediationReward reward, MediationAdInfo info)
    {
        Record(nameof(RewardReceived), unitId);
        RewardReceived?.Invoke(unitId, reward, info);
    }
}
