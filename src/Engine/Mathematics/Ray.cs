using System.Numerics;
using Camo.Engine.Diagnostics;

namespace Camo.Engine.Mathematics;

/// <summary>A half-line with an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    /// <summary>The direction is normalised; a zero direction stays zero (queries then meet nothing).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = MathUtil.NormalizedOrZero(direction);
    }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Origin: {Origin.ToText()}, Dir: {Direction.ToText()}";
}
