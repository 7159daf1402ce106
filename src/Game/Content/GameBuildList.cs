using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;

namespace Camo.Game.Content;

/// <summary>The scenes of the game in build order.</summary>
public static class GameBuildList
{
    private static readonly Color FloorColor = new(0.42f, 0.45f, 0.40f);
    private static readonly Color[] BoxColors =
    [
        new(0.85f, 0.25f, 0.20f), new(0.95f, 0.70f, 0.15f), new(0.25f, 0.65f, 0.35f), new(0.20f, 0.45f, 0.85f), new(0.60f, 0.35f, 0.75f),
    ];

    /// <summary>Called once by the program at start.</summary>
    public static BuildList Create() => new BuildList()
        .Add("Preview", BuildPreview)
        .Add(Levels.LevelDesigns.Courtyard.SceneName, Levels.LevelSceneBuilder.For(Levels.LevelDesigns.Courtyard));

    // A floor, a row of coloured boxes, a light and a camera: enough for the window to show until the real scenes come.
    private static void BuildPreview(Scene scene)
    {
        GameEngine engine = scene.Engine;
        Shader lit = engine.Shaders.Find(ShaderLibrary.LitSurface);

        AddBox(scene, "Floor", new Vector3(0f, -0.05f, 4f), new Vector3(16f, 0.1f, 16f), new Material(lit, "Floor") { Color = FloorColor });
        for (int i = 0; i < BoxColors.Length; i++)
        {
            float x = (i - (BoxColors.Length - 1) / 2f) * 1.8f;
            float size = 0.8f + 0.15f * i;
            AddBox(scene, $"Box {i}", new Vector3(x, size / 2f, 4f + (i % 2) * 1.2f), new Vector3(size), new Material(lit, $"Box {i}") { Color = BoxColors[i] })
                .Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0f, 0f);
        }

        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.9f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        SceneObject cam = scene.CreateObject("Main Camera");
        cam.Tag = RenderScene.MainCameraTag;
        cam.Transform.LocalPosition = new Vector3(0f, 3.2f, -4.5f);
        cam.Transform.LookAt(new Vector3(0f, 0.6f, 4.5f));
        cam.AddComponent<Camera>();
    }

    private static SceneObject AddBox(Scene scene, string name, Vector3 position, Vector3 size, Material material)
    {
        SceneObject o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshHolder>().Mesh = Box(size);
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }

    // Six faces of four corners each, so every face has its own normal; corners wind clockwise seen from outside.
    private static Mesh Box(Vector3 size)
    {
        Vector3 h = size / 2f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (Vector3 n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            Vector3 right = Vector3.Cross(n, up);
            int start = vertices.Count;
            foreach ((float a, float b) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
            {
                vertices.Add((n + right * a + up * b) * h);
                normals.Add(n);
                uv.Add(new Vector2((a + 1f) / 2f, (b + 1f) / 2f));
            }
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var mesh = new Mesh { Name = "Box", Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uv = uv.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }
}
