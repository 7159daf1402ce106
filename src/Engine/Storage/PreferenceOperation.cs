namespace Camo.Engine.Storage;

/// <summary>What a line of the preference store's journal records.</summary>
public enum PreferenceOperation
{
    Set,
    Delete,
    Save,
}
