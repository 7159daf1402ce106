namespace Camo.Services.Journal;

/// <summary>One line of the services' journal.</summary>
public sealed record JournalEntry(long Index, double Time, JournalKind Kind, string Service, string Name, string Detail)
{
    /// <summary>"call mediation.ShowInterstitial(inter)" and the like; tests compare these.</summary>
    public override string ToString() =>
        $"{Kind.ToString().ToLowerInvariant()} {Service}.{Name}({Detail})";
}
