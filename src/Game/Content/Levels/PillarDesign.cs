using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Game.Content.Levels;

/// <summary>A round prop: a column, a tree trunk, a barrel, a ball. Position is its base centre.</summary>
public sealed record PillarDesign(string Name, Vector3 Position, float Radius, float Height, Color Color,
    SurfaceKind Surface = SurfaceKind.Plain, bool Hideable = false, bool Sphere = false);
