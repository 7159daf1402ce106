using System.Numerics;

namespace Camo.Engine.Animation;

/// <summary>One key of a bone's position track: a local position at a time in seconds of the clip.</summary>
public readonly record struct PositionKey(float Time, Vector3 Position);
