namespace Camo.Services.Overlays;

/// <summary>A full-screen ad handed to the screen by its service, with the service's own reactions.</summary>
internal sealed class FullScreenPresentation
{
    public required AdFormat Format { get; init; }

    public required string Service { get; init; }

    public required string UnitId { get; init; }

    public required AdCreative Creative { get; init; }

    /// <summary>Raises the service's open events, after the pause notification.</summary>
    public required Action Opened { get; init; }

    public required Action Clicked { get; init; }

    /// <summary>Pays the reward when the countdown ends; rewarded ads only.</summary>
    public Action? RewardDue { get; init; }

    /// <summary>Raises the service's close event, before the resume notification.</summary>
    public required Action Closed { get; init; }

    /// <summary>The open events have been raised; the board sets it under its lock.</summary>
    public bool OpenRaised { get; set; }

    /// <summary>A close or take-down that came before the open events, raised right after them.</summary>
    public Action? AfterOpen { get; set; }
}
