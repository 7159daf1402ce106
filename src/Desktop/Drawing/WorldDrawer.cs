using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Rendering;
using Raylib_cs;
using EngineColor = Camo.Engine.Mathematics.Color;
using Material = Camo.Engine.Rendering.Material;
using Texture2D = Camo.Engine.Rendering.Texture2D;
using EngineMesh = Camo.Engine.Geometry.Mesh;
using RaylibColor = Raylib_cs.Color;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Camo.Desktop.Drawing;

/// <summary>
/// The 3D pass: every switched-on camera in depth order draws every renderer its culling mask lets through and
/// whose box reaches its view, lit by the scene's lights and ambient. Opaque surfaces go first, then see-through ones
/// from far to near. A surface whose colours, texture and vertex colours are all fully opaque is drawn without
/// blending: blending it would give the same pixels, and on a software rasteriser reading back every pixel it covers
/// costs about as much as shading it.
/// </summary>
internal sealed class WorldDrawer : IDisposable
{
    private const float OpaqueAlpha = 0.999f;

    private static readonly Vector4 MissingShaderColor = new(1f, 0f, 1f, 1f);

    private readonly GpuResources resources;
    private readonly SurfacePrograms programs;
    private readonly NativeGl gl;
    private readonly Vector4[] lightVectors = new Vector4[SurfaceShaderSource.MaxLights];
    private readonly Vector4[] lightColors = new Vector4[SurfaceShaderSource.MaxLights];
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> seeThrough = new();
    private readonly List<Renderer> effects = new();
    private readonly ParticleDrawer particles = new();
    private readonly ViewFrustum frustum = new();
    private int cullMode;
    private int suns;
    private int pointLights;

    /// <summary>Built by the window once the GL context exists.</summary>
    public WorldDrawer(GpuResources resources, NativeGl gl)
    {
        this.resources = resources;
        this.gl = gl;
        programs = new SurfacePrograms();
    }

    /// <summary>The surface programs, for the startup check that they compiled.</summary>
    public SurfacePrograms Programs => programs;

    /// <summary>Called by the frame's renderer before the canvases, inside the frame's drawing.</summary>
    public unsafe void Draw(GameEngine engine)
    {
        resources.BeginFrame();
        IReadOnlyList<Camera> cameras = engine.Rendering.ActiveCameras();
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(RaylibColor.Black);
            return;
        }
        (int directionalCount, int lightCount) = LightPack.Fill(engine.Rendering.ActiveLights(), lightVectors, lightColors);
        suns = directionalCount;
        pointLights = lightCount - directionalCount;
        Vector3 ambient = Rgb(engine.Rendering.AmbientColor);
        IReadOnlyList<Renderer> renderers = engine.Rendering.ActiveRenderers();

        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelView = Rlgl.GetMatrixModelview();
        bool first = true;
        for (int ci = 0; ci < cameras.Count; ci++)
        {
            Camera camera = cameras[ci];
            if (first)
                Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
            else if (gl.Clear is not null)
                gl.Clear(NativeGl.DepthBufferBit);
            first = false;

            Rlgl.SetMatrixProjection(RaylibSpace.ForLibrary(RaylibSpace.Projection(camera.ProjectionMatrix)));
            Rlgl.SetMatrixModelView(RaylibSpace.ForLibrary(RaylibSpace.View(camera.ViewMatrix)));
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            SetCull(RaylibSpace.CullCounterClockwise, force: true);
            Vector3 eye = camera.Transform.Position;
            foreach (SurfaceProgram p in programs.All)
                p.SetScene(ambient, eye, directionalCount, lightCount, lightVectors, lightColors);

            DrawRenderers(camera, renderers, eye);
            Rlgl.DrawRenderBatchActive();
        }
        SetCull(RaylibSpace.CullClockwise, force: true);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    public void Dispose()
    {
        programs.Dispose();
        particles.Dispose();
    }

    private void DrawRenderers(Camera camera, IReadOnlyList<Renderer> renderers, Vector3 eye)
    {
        opaque.Clear();
        seeThrough.Clear();
        effects.Clear();
        frustum.SetViewProjection(camera.ViewProjectionMatrix);
        for (int ri = 0; ri < renderers.Count; ri++)
        {
            Renderer r = renderers[ri];
            if ((camera.CullingMask & (1 << (r.SceneObject.Layer & 31))) == 0)
                continue;
            if (r is LineRenderer or ParticleSystem)
            {
                effects.Add(r);
                continue;
            }
            EngineMesh? mesh = r switch
            {
                SkinnedMeshRenderer s => s.DrawnMesh,
                MeshRenderer m => m.Mesh,
                _ => null,
            };
            if (mesh is null || !TryResolve(r, out DrawItem item))
                continue;
            GpuMesh? gpu = resources.MeshFor(mesh, item.Program == programs.Paint);
            // Culled only after the copy is fetched, so a mesh behind the camera stays uploaded and current rather
            // than being released and sent again each time the view swings back. A skinned mesh is always drawn:
            // its box is only as fresh as the last pose measured.
            if (gpu is null || (r is not SkinnedMeshRenderer && !frustum.MayShow(r.Bounds)))
                continue;
            bool paint = item.Program == programs.Paint;
            item.Program = programs.ForLights(item.Program, suns, pointLights, SurfaceProgram.Shininess(item.Smoothness));
            item.Gpu = gpu;
            item.Distance = Vector3.DistanceSquared(eye, r.Bounds.Center);
            // The paint program's alpha is the tint's alone; the others multiply in the texture and vertex colours.
            item.Covers = item.Tint.W >= 1f && (paint || (item.TextureOpaque && gpu.OpaqueColors));
            if (item.Tint.W < OpaqueAlpha)
                seeThrough.Add(item);
            else
                opaque.Add(item);
        }
        // Near to far: what stands in front fills the depth buffer first, so the surfaces it hides are never shaded.
        opaque.Sort(NearFirst);
        bool blending = true;
        foreach (DrawItem item in opaque)
        {
            if (item.Covers == blending)
            {
                // Meshes draw at once, outside the library's batch: the switch takes effect from the next one.
                blending = !item.Covers;
                if (blending)
                    Rlgl.EnableColorBlend();
                else
                    Rlgl.DisableColorBlend();
            }
            DrawItemNow(item);
        }
        if (!blending)
            Rlgl.EnableColorBlend();
        seeThrough.Sort(FarFirst);
        foreach (DrawItem item in seeThrough)
            DrawItemNow(item);
        DrawEffects(camera, eye);
    }

    private static readonly Comparison<DrawItem> NearFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<DrawItem> FarFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    // Ribbons and dots are flat and seen from both sides; they go last, over the surfaces they mark.
    private void DrawEffects(Camera camera, Vector3 eye)
    {
        if (effects.Count == 0)
            return;
        Rlgl.DisableBackfaceCulling();
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up;
        foreach (Renderer r in effects)
        {
            Material? material = r.SharedMaterial;
            if (material is not null && material.IsDestroyed)
                continue;
            EngineColor tint = material is null ? EngineColor.White : ToColor(ColorOf(r, material, ShaderLibrary.Color));
            if (r is LineRenderer line)
                LineDrawer.Draw(line, eye, tint);
            else if (r is ParticleSystem system)
                particles.Draw(system, right, up, tint);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawItemNow(in DrawItem item)
    {
        SetCull(RaylibSpace.CullModeFor(item.Model), force: false);
        item.Program.Draw(item.Gpu!.Mesh, RaylibSpace.ForLibrary(item.Model), item.Tint, item.Metallic, item.Smoothness, item.Texture);
    }

    // The colours, highlight and texture a renderer draws with: its property block over its first material.
    private bool TryResolve(Renderer r, out DrawItem item)
    {
        item = default;
        Material? material = r.SharedMaterial;
        if (material is not null && material.IsDestroyed)
            return false;
        item.Model = r.Transform.LocalToWorldMatrix;
        item.Texture = DefaultTexture();
        item.TextureOpaque = true;
        if (material is null || material.Shader.IsFallback)
        {
            item.Program = programs.Unlit;
            item.Tint = MissingShaderColor;
            return true;
        }
        item.Program = programs.For(material.Shader);
        MaterialPropertyBlock block = r.PropertyBlock;
        if (item.Program == programs.Paint)
        {
            item.Tint = ColorOf(r, material, ShaderLibrary.BaseColor);
            item.Metallic = FloatOf(block, material, ShaderLibrary.Metallic);
            item.Smoothness = FloatOf(block, material, ShaderLibrary.Smoothness);
        }
        else
        {
            item.Tint = item.Program == programs.Lit ? LitColorOf(r, material) : ColorOf(r, material, ShaderLibrary.Color);
            Texture2D? texture = block.Textures.TryGetValue(ShaderLibrary.MainTex, out Texture2D? t) ? t : material.GetTexture(ShaderLibrary.MainTex);
            if (texture is not null && resources.TextureFor(texture, out bool opaqueTexture) is RaylibTexture uploaded)
            {
                item.Texture = uploaded;
                item.TextureOpaque = opaqueTexture;
            }
        }
        return true;
    }

    // The lit surface offers both colour names for one colour: "_BaseColor" when it carries a colour, else "_Color".
    // Multiplying them would darken every material that sets both to the same value.
    private static Vector4 LitColorOf(Renderer r, Material material)
    {
        Vector4 baseColor = ColorOf(r, material, ShaderLibrary.BaseColor);
        return baseColor == Vector4.One ? ColorOf(r, material, ShaderLibrary.Color) : baseColor;
    }

    // A colour the shader lacks leaves the surface untinted rather than black.
    private static Vector4 ColorOf(Renderer r, Material material, string name)
    {
        if (!material.HasProperty(name) && !r.PropertyBlock.HasColor(name))
            return Vector4.One;
        EngineColor c = r.ResolveColor(material, name);
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    private static float FloatOf(MaterialPropertyBlock block, Material material, string name) =>
        block.TryGetFloat(name, out float f) ? f : material.GetFloat(name);

    private void SetCull(int mode, bool force)
    {
        if (!force && mode == cullMode)
            return;
        Rlgl.SetCullFace(mode);
        cullMode = mode;
    }

    private static RaylibTexture DefaultTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static EngineColor ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Engine colour to the library's 8-bit colour; shared by the other drawers.</summary>
    public static RaylibColor ToRaylib(EngineColor c)
    {
        var c32 = Camo.Engine.Mathematics.Color32.FromColor(c);
        return new RaylibColor(c32.R, c32.G, c32.B, c32.A);
    }

    private struct DrawItem
    {
        public SurfaceProgram Program;
        public GpuMesh? Gpu;
        public Matrix4x4 Model;
        public Vector4 Tint;
        public float Metallic;
        public float Smoothness;
        public RaylibTexture Texture;
        public bool TextureOpaque;
        public float Distance;

        // Fully opaque in every input the program multiplies into its alpha: drawn without blending.
        public bool Covers;
    }
}
