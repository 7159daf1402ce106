namespace Camo.Engine.Storage;

/// <summary>
/// A stored value: an integer, or the raw JSON of something that is not one (kept so a save does not lose it, read
/// as the caller's default).
/// </summary>
internal readonly record struct PreferenceValue(int? Integer, string? RawJson)
{
    public static PreferenceValue Of(int value) => new(value, null);

    public static PreferenceValue Foreign(string rawJson) => new(null, rawJson);
}
