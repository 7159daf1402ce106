/*
 * Each read asks the system clock anew, so two reads can differ.
 */
namespace Camo.Engine.Timing;

/// <summary>The machine's own clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;
}
