using System.Globalization;

namespace Camo.Services.Analytics;

/// <summary>One named parameter of an analytics event: a text, a floating-point number or a whole number.</summary>
public sealed class AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A <see cref="string"/>, <see cref="double"/> or <see cref="long"/>.</summary>
    public object Value { get; }

    public override string ToString() =>
        $"{Name}={Convert.ToString(Value, CultureInfo.InvariantCulture)}";
}
