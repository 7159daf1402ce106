namespace Camo.Game.Content.Levels;

/// <summary>The look of a wall, floor or prop: which pattern its texture is made with.</summary>
public enum SurfaceKind
{
    Plain,
    Bricks,
    Planks,
    Tiles,
    Stripes,
    Plaster,
    Foliage,
}
