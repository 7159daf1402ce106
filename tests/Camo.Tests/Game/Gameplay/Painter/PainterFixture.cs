using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Painter;

/// <summary>
/// A painter over a hand-made body "Character" without bones (so a bake copies the mesh as it stands), a main
/// camera at (0, 0, -3) looking along +Z, and optional extras set by <paramref name="configure"/>.
/// </summary>
internal sealed class PainterFixture
{
    public static readonly Color SkinColor = new(0.9f, 0.7f, 0.6f, 1f);

    /// <summary>What a vertex holds before any stroke: the skin colour, marked as not painted yet.</summary>
    public static readonly Color StartColor = SkinColor.WithAlpha(CharacterBrushPainter.UnpaintedAlpha);

    public PainterFixture(Vector3[] vertices, Vector3[]? normals = null, int[]? triangles = null, bool withMover = true,
        Action<Scene, CharacterBrushPainter>? configure = null)
    {
        CharacterBrushPainter? made = null;
        Host = HeadlessHost.ForScene(scene =>
        {
            SceneObject player = scene.CreateObject("Player");
            if (withMover)
                player.AddComponent<ThirdPersonController>();
            SceneObject body = scene.CreateObject("Character", player);
            SkinnedMeshRenderer renderer = body.AddComponent<SkinnedMeshRenderer>();
            var mesh = new Mesh { Name = "Body", Vertices = vertices, Normals = normals ?? [], Triangles = triangles ?? [] };
            mesh.RecalculateBounds();
            renderer.SharedMesh = mesh;
            var material = new Material(scene.Engine.Shaders.Find(ShaderLibrary.CharacterSurfacePaint), "Skin");
            material.SetColor(ShaderLibrary.BaseColor, SkinColor);
            renderer.SharedMaterial = material;

            SceneObject cam = scene.CreateObject("Main Camera");
            cam.Tag = RenderScene.MainCameraTag;
            cam.Transform.Position = new Vector3(0f, 0f, -3f);
            cam.AddComponent<Camera>();

            made = player.AddComponent<CharacterBrushPainter>();
            configure?.Invoke(scene, made);
        });
        Painter = made!;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public CharacterBrushPainter Painter { get; }

    public Color[] Colors => Painter.vertexColors!;

    /// <summary>A row of vertices along +X at the given distances, all facing the camera (-Z) unless told otherwise.</summary>
    public static PainterFixture Row(float[] xs, Vector3? normal = null, Action<Scene, CharacterBrushPainter>? configure = null)
    {
        Vector3[] v = xs.Select(x => new Vector3(x, 0f, 0f)).ToArray();
        Vector3[] n = xs.Select(_ => normal ?? -Vector3.UnitZ).ToArray();
        return new PainterFixture(v, n, configure: configure);
    }
}
