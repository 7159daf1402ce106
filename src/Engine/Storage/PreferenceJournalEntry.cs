namespace Camo.Engine.Storage;

/// <summary>
/// One write to the preference store, as tests read it back: a set with its value, a delete, or an explicit save
/// (key empty, value 0).
/// </summary>
public readonly record struct PreferenceJournalEntry(PreferenceOperation Operation, string Key, int Value);
