using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Game.Content.Levels;

/// <summary>The game's levels, each a place of its own with its own palette.</summary>
public static class LevelDesigns
{
    /// <summary>A sunny courtyard: terracotta bricks, cream plaster, a striped market wall and wooden crates.</summary>
    public static LevelDesign Courtyard { get; } = new(
        SceneName: "Level 1 Courtyard",
        Title: "Courtyard",
        GroundSize: new Vector2(44f, 44f),
        GroundColor: new Color(0.78f, 0.74f, 0.66f),
        GroundSurface: SurfaceKind.Tiles,
        SkyColor: new Color(0.53f, 0.74f, 0.93f),
        AmbientColor: new Color(0.42f, 0.42f, 0.46f),
        SunColor: new Color(1f, 0.96f, 0.88f),
        SunEuler: new Vector3(50f, -35f, 0f),
        PlayerStart: new Vector3(0f, 0f, -6f),
        PlayerYaw: 0f,
        Blocks:
        [
            new("North Wall", new Vector3(0f, 2f, 14f), new Vector3(28f, 4f, 0.6f), new Color(0.78f, 0.36f, 0.24f), SurfaceKind.Bricks, Hideable: true, UvMetres: 2f),
            new("West Wall", new Vector3(-14f, 2f, 0f), new Vector3(0.6f, 4f, 28f), new Color(0.93f, 0.86f, 0.68f), SurfaceKind.Plaster, Hideable: true, UvMetres: 3f),
            new("East Wall", new Vector3(14f, 2f, 0f), new Vector3(0.6f, 4f, 28f), new Color(0.36f, 0.56f, 0.74f), SurfaceKind.Stripes, SecondColor: new Color(0.92f, 0.92f, 0.9f), UvMetres: 3f),
            new("South Wall", new Vector3(0f, 1.5f, -14f), new Vector3(28f, 3f, 0.6f), new Color(0.55f, 0.62f, 0.4f), SurfaceKind.Bricks, UvMetres: 2f),
            new("Market Wall", new Vector3(5f, 1.6f, 6f), new Vector3(6f, 3.2f, 0.5f), new Color(0.96f, 0.78f, 0.22f), SurfaceKind.Stripes, Hideable: true, SecondColor: new Color(0.9f, 0.34f, 0.3f), UvMetres: 1.5f),
            new("Blue Door Wall", new Vector3(-6f, 1.5f, 4f), new Vector3(4f, 3f, 0.5f), new Color(0.2f, 0.36f, 0.7f), SurfaceKind.Planks, Hideable: true, Yaw: 25f, UvMetres: 1.5f),
            new("Crate A", new Vector3(3f, 0.6f, -2f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.72f, 0.52f, 0.3f), SurfaceKind.Planks, Hideable: true),
            new("Crate B", new Vector3(4.4f, 0.5f, -2.4f), new Vector3(1f, 1f, 1f), new Color(0.62f, 0.44f, 0.26f), SurfaceKind.Planks, Yaw: 15f),
            new("Planter", new Vector3(-4f, 0.45f, -3f), new Vector3(3f, 0.9f, 1f), new Color(0.35f, 0.62f, 0.3f), SurfaceKind.Foliage),
            new("Bench", new Vector3(8f, 0.25f, -6f), new Vector3(2.4f, 0.5f, 0.7f), new Color(0.5f, 0.3f, 0.22f), SurfaceKind.Planks),
        ],
        Pillars:
        [
            new("Column 1", new Vector3(-9f, 0f, 9f), 0.5f, 4f, new Color(0.9f, 0.9f, 0.86f), SurfaceKind.Plaster),
            new("Column 2", new Vector3(9f, 0f, 9f), 0.5f, 4f, new Color(0.9f, 0.9f, 0.86f), SurfaceKind.Plaster),
            new("Fountain Ball", new Vector3(0f, 0.9f, 3f), 0.9f, 0f, new Color(0.3f, 0.72f, 0.8f), SurfaceKind.Tiles, Sphere: true),
        ]);
}
