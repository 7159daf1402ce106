using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Game.Content.Shapes;
using Camo.Game.Content.Textures;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// Builds a level's place from its design: the ground, the sun, the walls and props with their textures and
/// colliders, and the hide-surface markers. Hideable boxes get box colliders (the slide uses the box's edges);
/// everything else gets mesh colliders so that the eyedropper can read the texture under a hit. The boundary walls
/// close the level in a ring, and an invisible fence over each of them keeps a jump from any top inside from
/// clearing it.
/// </summary>
public static class EnvironmentBuilder
{
    /// <summary>
    /// Height the fences over the boundary walls reach: well above every top in a level (the highest is a little
    /// over 5 m) plus the 2.65 m a jump rises, so nothing that stands or jumps inside can pass over.
    /// </summary>
    public const float FenceTop = 12f;

    /// <summary>Added to a boundary wall's name for its fence.</summary>
    public const string FenceSuffix = " Fence";

    private const float GroundThickness = 0.2f;
    private const float SunIntensity = 1.1f;

    /// <summary>Called by the level builder before the player and the UI are made.</summary>
    public static void Build(Scene scene, LevelDesign design)
    {
        GameEngine engine = scene.Engine;
        engine.Rendering.AmbientColor = design.AmbientColor;

        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = design.SunEuler;
        Light light = sun.AddComponent<Light>();
        light.Color = design.SunColor;
        light.Intensity = SunIntensity;

        SceneObject ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -GroundThickness / 2f, 0f);
        Mesh groundMesh = MeshShapes.Box(new Vector3(design.GroundSize.X, GroundThickness, design.GroundSize.Y), 2f, "Ground");
        AddLook(ground, groundMesh, Surface(engine, design.GroundSurface, design.GroundColor, design.GroundSecondColor, "Ground"));
        ground.AddComponent<BoxCollider>().Size = new Vector3(design.GroundSize.X, GroundThickness, design.GroundSize.Y);

        foreach (BlockDesign block in design.Blocks)
            BuildBlock(scene, block);
        foreach (PillarDesign pillar in design.Pillars)
            BuildPillar(scene, pillar);
    }

    private static void BuildBlock(Scene scene, BlockDesign block)
    {
        GameEngine engine = scene.Engine;
        SceneObject o = scene.CreateObject(block.Name);
        o.Transform.Position = block.Position;
        o.Transform.EulerAngles = new Vector3(block.Tilt, block.Yaw, 0f);
        if (block.Scale is { } scale)
            o.Transform.LocalScale = scale;
        Mesh mesh = block.Scale is { } stretch
            ? StretchedBox(block.Size, stretch, block.UvMetres, block.Name)
            : MeshShapes.Box(block.Size, block.UvMetres, block.Name);
        AddLook(o, mesh, Surface(engine, block.Surface, block.Color, block.SecondColor, block.Name));
        if (block.Boundary)
            BuildFence(scene, block);
        if (block.Hideable && !block.Boundary)
        {
            o.AddComponent<BoxCollider>().Size = block.Size;
            o.AddComponent<HideSurface>().canHide = block.CanHide;
        }
        else
        {
            o.AddComponent<MeshCollider>().Mesh = mesh;
        }
    }

    // Only the player bumps into it: it has no look, and the ray-ignoring layer keeps the brush, the eyedropper and
    // the zone sample from picking the sky over a wall as a surface.
    private static void BuildFence(Scene scene, BlockDesign wall)
    {
        float top = wall.Position.Y + wall.Size.Y / 2f;
        SceneObject o = scene.CreateObject(wall.Name + FenceSuffix);
        o.Layer = PhysicsWorld.IgnoreRaysLayer;
        o.Transform.Position = new Vector3(wall.Position.X, (top + FenceTop) / 2f, wall.Position.Z);
        o.Transform.EulerAngles = new Vector3(0f, wall.Yaw, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(wall.Size.X, FenceTop - top, wall.Size.Z);
    }

    // A box of local size that its transform stretches by the scale, textured in metres of its stretched size.
    private static Mesh StretchedBox(Vector3 size, Vector3 scale, float uvMetres, string name)
    {
        Mesh mesh = MeshShapes.Box(size * scale, uvMetres, name);
        Vector3[] vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] /= scale;
        mesh.Vertices = vertices;
        mesh.RecalculateBounds();
        return mesh;
    }

    private static void BuildPillar(Scene scene, PillarDesign pillar)
    {
        GameEngine engine = scene.Engine;
        SceneObject o = scene.CreateObject(pillar.Name);
        o.Transform.Position = pillar.Position;
        Mesh mesh = pillar.Sphere
            ? MeshShapes.Sphere(pillar.Radius, name: pillar.Name)
            : MeshShapes.Cylinder(pillar.Radius, pillar.Height, name: pillar.Name);
        AddLook(o, mesh, Surface(engine, pillar.Surface, pillar.Color, null, pillar.Name));
        MeshCollider collider = o.AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        // The hide surfaces meet a non-convex mesh through its bounding box; a round one hidden on must be hugged
        // round its curve, not round the square about it. Columns, barrels and balls are convex anyway.
        collider.Convex = pillar.Hideable;
        if (pillar.Hideable)
            o.AddComponent<HideSurface>();
    }

    private static void AddLook(SceneObject o, Mesh mesh, Material material)
    {
        o.AddComponent<MeshHolder>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>A lit material of the colour with a pattern texture tinted by it (white texels keep the colour).</summary>
    public static Material Surface(GameEngine engine, SurfaceKind kind, Color color, Color? second, string name)
    {
        var material = new Material(engine.Shaders.Find(ShaderLibrary.LitSurface), name);
        Texture2D? texture = kind switch
        {
            SurfaceKind.Bricks => TextureKit.Bricks(Color.White, second ?? new Color(0.82f, 0.8f, 0.76f)),
            SurfaceKind.Planks => TextureKit.Planks(Color.White),
            SurfaceKind.Tiles => TextureKit.Tiles(Color.White, second ?? new Color(0.75f, 0.75f, 0.75f)),
            SurfaceKind.Stripes => TextureKit.Stripes(Color.White, second ?? new Color(0.85f, 0.85f, 0.85f)),
            SurfaceKind.Plaster => TextureKit.Plaster(Color.White),
            SurfaceKind.Foliage => TextureKit.Foliage(Color.White),
            _ => null,
        };
        material.SetColor(ShaderLibrary.Color, color);
        material.SetColor(ShaderLibrary.BaseColor, color);
        if (texture is not null)
            material.SetTexture(ShaderLibrary.MainTex, texture);
        return material;
    }
}
