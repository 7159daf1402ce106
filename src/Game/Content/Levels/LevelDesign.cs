using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Game.Content.Levels;

/// <summary>Everything that makes one level its own place: ground, sky, light, blocks, round props and the start.</summary>
public sealed record LevelDesign(
    string SceneName,
    string Title,
    Vector2 GroundSize,
    Color GroundColor,
    SurfaceKind GroundSurface,
    Color SkyColor,
    Color AmbientColor,
    Color SunColor,
    Vector3 SunEuler,
    Vector3 PlayerStart,
    float PlayerYaw,
    IReadOnlyList<BlockDesign> Blocks,
    IReadOnlyList<PillarDesign> Pillars,
    Color? GroundSecondColor = null);
