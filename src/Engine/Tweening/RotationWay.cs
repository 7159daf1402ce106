namespace Camo.Engine.Tweening;

/// <summary>How a rotation tween travels from its start orientation to the target Euler angles.</summary>
public enum RotationWay
{
    /// <summary>The shortest turn between the two orientations.</summary>
    Shortest,

    /// <summary>Each Euler angle moves by its full difference, so 0° to 180° about Y is a half turn however it is read.</summary>
    FullAngleDifference,
}
