/*
 * Journals each ad-revenue record as one line of text and keeps a copy in a list that callers read
 * as a snapshot.
 */
using System.Globalization;

namespace Camo.Services.Attribution;

/// <summary>Stand-in for the ad-revenue attribution service; the game's revenue handlers hand it records.</summary>
public sealed class AttributionService
{
    internal const string Name = "attribution";

    private readonly ServiceContext context;
    private readonly object gate = new();
    private readonly List<AdRevenueRecord> records = new();

    internal AttributionService(ServiceContext context)
    {
        this.context = context;
    }

    /// <summary>Every record handed over, oldest first.</summary>
    public IReadOnlyList<AdRevenueRecord> Records
    {
        get
        {
            // The array is made under the lock, so a caller can walk it while other threads add
            // records.
            lock (gate)
                return records.ToArray();
        }
    }

    public void LogAdRevenue(AdRevenueRecord record)
    {
        string extras = string.Join(", ", record.Extras.Select(e => $"{e.Key}={e.Value}"));
        context.Journal.Call(Name, nameof(LogAdRevenue),
            $"{record.MonetizationNetwork}, {record.MediationNetwork}, " +
            $"{record.Revenue.ToString(CultureInfo.InvariantCulture)}, {record.Currency}, {extras}");
        lock (gate)
        {
            // Copies the extras, so a caller that later changes its own list does not alter the
            // kept record.
            records.Add(record with { Extras = record.Extras.ToArray() });
            context.KeepLatest(records);
        }
    }
}
