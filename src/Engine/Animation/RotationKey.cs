using System.Numerics;

namespace Camo.Engine.Animation;

/// <summary>One key of a bone's rotation track: a local rotation at a time in seconds of the clip.</summary>
public readonly record struct RotationKey(float Time, Quaternion Rotation);
