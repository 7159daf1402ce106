namespace Camo.Game.Gameplay;

/// <summary>The body zones that zone painting tints as a whole; each clothing piece belongs to one.</summary>
public enum BodyPaintZone
{
    Head = 0,
    Torso = 1,
    LeftArm = 2,
    RightArm = 3,
    Legs = 4,
}

/// <summary>The names the player reads for each zone, on the zone text and the zone buttons.</summary>
internal static class BodyPaintZoneLabels
{
    /// <summary>"Left Arm" and "Right Arm" need their space; every other zone reads as its own name.</summary>
    public static string Label(BodyPaintZone zone) => zone switch
    {
        BodyPaintZone.LeftArm => "Left Arm",
        BodyPaintZone.RightArm => "Right Arm",
        _ => zone.ToString(),
    };
}
