using System.Globalization;

namespace Camo.Services.Analytics;

/// <summary>
/// A remote-configuration value, kept as text and read as a boolean, a whole number or text. A text that is not
/// one of the boolean words, or not a whole number, is a conversion error (a <see cref="FormatException"/>).
/// </summary>
public sealed class RemoteConfigValue
{
    private static readonly string[] TrueWords = ["true", "1", "yes", "on"];
    private static readonly string[] FalseWords = ["false", "0", "no", "off"];

    internal RemoteConfigValue(string text, RemoteValueSource source)
    {
        Text = text;
        Source = source;
    }

    public string Text { get; }

    public RemoteValueSource Source { get; }

    /// <summary>A key nobody defines reads false.</summary>
    public bool AsBool()
    {
        if (Source == RemoteValueSource.Static)
            return false;
        string word = Text.Trim();
        if (TrueWords.Any(w => string.Equals(w, word, StringComparison.OrdinalIgnoreCase)))
            return true;
        if (FalseWords.Any(w => string.Equals(w, word, StringComparison.OrdinalIgnoreCase)))
            return false;
        throw new FormatException($"The remote value \"{Text}\" is not a boolean.");
    }

    /// <summary>A key nobody defines reads 0.</summary>
    public long AsLong()
    {
        if (Source == RemoteValueSource.Static)
            return 0;
        if (long.TryParse(Text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
            return value;
        throw new FormatException($"The remote value \"{Text}\" is not a whole number.");
    }

    public string AsText() => Text;
}
