namespace Camo.Services.Journal;

/// <summary>What a journal line records.</summary>
public enum JournalKind
{
    /// <summary>The game called the service.</summary>
    Call,

    /// <summary>The service raised an event or ran a completion.</summary>
    Event,

    /// <summary>The service refused or ignored a call, and why.</summary>
    Note,
}
