namespace Camo.Engine.Timing;

/// <summary>A wall clock that only moves when told to; for tests.</summary>
public sealed class ManualWallClock(DateTime utcStart, TimeSpan localOffset = default) : IWallClock
{
    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + localOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;
}
