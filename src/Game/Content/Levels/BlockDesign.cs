using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Game.Content.Levels;

/// <summary>
/// One box of a level: a wall, a crate, a platform. Position is the box's centre; the rotation is a yaw (and
/// optionally a tilt) in degrees. <see cref="Hideable"/> marks it as a hide surface. <see cref="Scale"/>, when set,
/// stretches the box (mesh and collider of <see cref="Size"/>) through its transform; its texture keeps its metres.
/// <see cref="Boundary"/> marks a wall of the ring that closes the level: an upright, untilted, unscaled box that is
/// never a hide surface and carries an invisible fence up to <see cref="EnvironmentBuilder.FenceTop"/>.
/// </summary>
public sealed record BlockDesign(
    string Name,
    Vector3 Position,
    Vector3 Size,
    Color Color,
    SurfaceKind Surface = SurfaceKind.Plain,
    float Yaw = 0f,
    bool Hideable = false,
    bool CanHide = true,
    Color? SecondColor = null,
    float UvMetres = 1f,
    float Tilt = 0f,
    Vector3? Scale = null,
    bool Boundary = false);
