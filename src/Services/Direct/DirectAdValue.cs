namespace Camo.Services.Direct;

/// <summary>What one impression paid: millionths of the currency, and its code.</summary>
public sealed record DirectAdValue(long ValueMicros, string CurrencyCode);
