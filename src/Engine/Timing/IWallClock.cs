namespace Camo.Engine.Timing;

/// <summary>The calendar clock; the ad gates read it. Tests inject a manual one.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    DateTime LocalNow { get; }
}
