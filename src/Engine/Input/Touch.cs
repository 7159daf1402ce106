using System.Numerics;

namespace Camo.Engine.Input;

/// <summary>One finger in one frame: id, phase, position (pixels, bottom-left origin) and movement since last frame.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
