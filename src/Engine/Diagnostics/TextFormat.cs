/*
 * Formats by fixed culture rules, so the decimal separator stays a point whatever the machine's
 * locale.
 */
using System.Globalization;
using System.Numerics;

namespace Camo.Engine.Diagnostics;

/// <summary>Invariant-culture text for numbers and vectors, used by every log line and label.</summary>
public static class TextFormat
{
    /// <summary>
    /// Pads each component to three decimals: 1.5 becomes 1.500.
    /// </summary>
    public static string ToText(this Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:0.000}, {v.Y:0.000}, {v.Z:0.000})");

    public static string ToText(this Vector2 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:0.000}, {v.Y:0.000})");

    /// <summary>
    /// The default format rounds to three decimals and drops trailing zeros: 2.50 gives 2.5.
    /// </summary>
    public static string ToText(this float f, string format = "0.###") => f.ToString(format, CultureInfo.InvariantCulture);

    public static string ToText(this double f, string format = "0.###") => f.ToString(format, CultureInfo.InvariantCulture);

    public static string ToText(this int i) => i.ToString(CultureInfo.InvariantCulture);
}
