using System.Numerics;
using Camo.Engine.Audio;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;

namespace Camo.Game.Gameplay;

/// <summary>The paint model: one colour per body vertex, blended by a round brush around a world point.</summary>
public sealed partial class CharacterBrushPainter
{
    /// <summary>Ring radius and world radius relative to the surface radius.</summary>
    public const float VisualBrushScale = 0.75f;

    public const string SurfacePaintMaterialResource = "CharacterSurfacePaintMaterial";
    public const string SurfacePaintShaderName = "Zorvik/Character Surface Paint";

    private const string BodyRendererName = "Character";
    private const string PaintMeshName = "Character Local Surface Paint Mesh";
    private const string BakedMeshName = "Posed Character Paint Collider";
    private const string BaseColorProperty = "_BaseColor";
    private const string ColorProperty = "_Color";
    private const string MetallicProperty = "_Metallic";
    private const string SmoothnessProperty = "_Smoothness";

    private const float MinimumPaintRadius = 0.015f;
    private const float PreBakeRadiusMin = 0.04f;
    private const float PreBakeRadiusSpan = 0.21f;
    private const float MaximumBrushUnits = 40f;
    private const float BakedRadiusFactor = 2.5f;
    private const float MinimumRingRadius = 0.001f;
    internal const float BackFaceLimit = -0.15f;
    private const float TriangleBackFaceLimit = -0.2f;
    internal const float FullStrengthFactor = 2f;
    private const float TriangleStrengthFactor = 1.8f;
    private const float UsableNormalSquared = 0.001f;
    private const float SplatLift = 0.02f;

    internal SkinnedMeshRenderer? targetRenderer;
    internal MeshCollider? paintCollider;
    internal int textureSize = 1024;
    internal ParticleSystem? paintSplatEffect;
    internal AudioSource? feedbackAudioSource;
    internal AudioClip? paintApplyClip;
    internal float paintFeedbackCooldown = 0.08f;

    internal Mesh? paintMesh;
    internal Color[]? vertexColors;
    internal Color[]? originalVertexColors;
    internal Material? paintMaterial;
    internal Mesh? bakedMesh;
    internal float nextPaintFeedbackTime;

    private string? paintingStatus;
    private Color paintingStatusColor;

    private SkinnedMeshRenderer? FindTargetRenderer()
    {
        List<SkinnedMeshRenderer> all = GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
        foreach (SkinnedMeshRenderer r in all)
        {
            if (r.SceneObject.Name == BodyRendererName)
                return r;
        }
        return all.Count > 0 ? all[0] : null;
    }

    private void EnsurePaintCollider()
    {
        if (!Live.Exists(targetRenderer))
            return;
        SceneObject body = targetRenderer.SceneObject;
        if (Live.Exists(paintCollider) && paintCollider.SceneObject != body)
        {
            paintCollider.Enabled = false;
            paintCollider = body.GetComponent<MeshCollider>();
        }
        if (!Live.Exists(paintCollider))
            paintCollider = body.GetComponent<MeshCollider>() ?? body.AddComponent<MeshCollider>();
        // Setting the flag marks the shape changed, which carries every vertex into the world again; only a real
        // change is worth that, and this runs on every paint frame.
        if (paintCollider.Convex)
            paintCollider.Convex = false;
        paintCollider.Enabled = brushModeEnabled;
    }

    private void PrepareSurfacePaint()
    {
        if (!Live.Exists(targetRenderer) || targetRenderer.SharedMesh is not Mesh source)
            return;
        Material? sourceMaterial = targetRenderer.SharedMaterial;
        Color baseColor = Color.White;
        if (sourceMaterial is not null)
            baseColor = sourceMaterial.HasProperty(BaseColorProperty) ? sourceMaterial.GetColor(BaseColorProperty) : sourceMaterial.Color;

        paintMesh = source.Copy(PaintMeshName);
        paintMesh.FrequentUpdates = true;
        int count = PrepareClothLayers(paintMesh.VertexCount);
        vertexColors = new Color[count];
        // The start colour is not paint: it stays lit like any surface until a stroke covers it.
        Array.Fill(vertexColors, baseColor.WithAlpha(UnpaintedAlpha), 0, paintMesh.VertexCount);
        FillClothStartColors();
        bodyColors = null;
        UploadColorsToMeshes();
        StoreOriginalPaintColors();
        targetRenderer.SharedMesh = paintMesh;

        if (sourceMaterial is null)
            return;
        paintMaterial = new Material(sourceMaterial);
        Shader? shader = ResolveSurfacePaintShader();
        if (shader is not null)
            paintMaterial.Shader = shader;
        // The start colour now lives in the vertex colours; a tint on top would colour it twice.
        if (paintMaterial.HasProperty(BaseColorProperty))
            paintMaterial.SetColor(BaseColorProperty, Color.White);
        targetRenderer.Material = paintMaterial;
    }

    private void StoreOriginalPaintColors() =>
        originalVertexColors = vertexColors is null ? null : (Color[])vertexColors.Clone();

    private Shader? ResolveSurfacePaintShader()
    {
        if (Engine.Materials.Contains(SurfacePaintMaterialResource))
        {
            Material resource = Engine.Materials.Load(SurfacePaintMaterialResource);
            if (resource.Shader is not null)
                return resource.Shader;
        }
        return Engine.Shaders.Contains(SurfacePaintShaderName) ? Engine.Shaders.Find(SurfacePaintShaderName) : null;
    }

    /// <summary>Bakes the body's current pose into the paint collider, so rays and screen searches meet the pose.</summary>
    internal void RefreshPaintCollider()
    {
        EnsurePaintCollider();
        if (!Live.Exists(targetRenderer) || targetRenderer.SharedMesh is null || !Live.Exists(paintCollider))
            return;
        // A collider that refused the last bake (or lost it) tries again, as it would without the record.
        if (bakedMesh is null || paintCollider.Mesh != bakedMesh || !BakeStillCurrent())
        {
            bakedMesh ??= new Mesh { Name = BakedMeshName, FrequentUpdates = true };
            BakeBodyAndClothing(bakedMesh);
            // Clearing first makes the collider rebuild its shape even though the mesh object is the same.
            paintCollider.Mesh = null;
            paintCollider.Mesh = bakedMesh;
            RememberBakeInputs();
            // The ring is the paint radius, and a baked body measures it differently from the guess made before
            // any bake; sizing it again keeps one brush size to one radius.
            UpdateSurfaceRingSize();
        }
        paintCollider.Enabled = brushModeEnabled;
    }

    /// <summary>Paints at a world point and, when anything changed, uploads the colours and gives feedback.</summary>
    internal void PaintAtSurface(Vector3 point, Vector3 normal, int triangleIndex)
    {
        if (!PaintAtSurfacePoint(point, normal, triangleIndex))
            return;
        UploadColorsToMeshes();
        PlayPaintFeedback(point, normal);
    }

    internal void PaintAtSurface(RayHit hit) => PaintAtSurface(hit.Point, hit.Normal, hit.TriangleIndex);

    /// <summary>Blends the brush colour into every vertex in the brush sphere; true when any colour was written.</summary>
    internal bool PaintAtSurfacePoint(Vector3 point, Vector3 normal, int triangleIndex)
    {
        if (bakedMesh is null || paintMesh is null || vertexColors is null || bakedMesh.VertexCount != vertexColors.Length)
            return false;
        Vector3[] vertices = bakedMesh.Vertices;
        Vector3[] normals = bakedMesh.Normals;
        Vector3 n = normal.LengthSquared() > UsableNormalSquared ? Vector3.Normalize(normal) : Vector3.UnitY;
        Transform? paintTransform = PaintTransform;
        float r = GetPaintWorldRadius(paintTransform);
        StorePaintAreaDebug(point, n, r);
        if (vertices.Length == 0)
            return false;

        Matrix4x4 toWorld = paintTransform?.LocalToWorldMatrix ?? Matrix4x4.Identity;
        Quaternion turn = paintTransform?.Rotation ?? Quaternion.Identity;
        Color[] colors = vertexColors;
        var stroke = new BrushStroke(toWorld, turn, point, n, r, brushColor, colors, normals, normals.Length == vertices.Length);
        // The grid answers for almost every stroke. Only when it cannot, or when nothing lies within the brush
        // and the nearest vertex may be anywhere, is every vertex looked at, in index order.
        if (!TryPaintNearby(ref stroke, vertices, toWorld, point, r))
        {
            stroke.ForgetNearest();
            for (int i = 0; i < vertices.Length; i++)
                stroke.Visit(i, vertices[i]);
        }
        if (stroke.Painted)
            return true;
        // Every stroke leaves a mark, even one whose sphere holds no vertex facing the stroke.
        if (stroke.Nearest < 0)
            return false;
        colors[stroke.Nearest] = brushColor;
        return true;
    }

    private void PlayPaintFeedback(Vector3 point, Vector3 normal)
    {
        float now = Time.RealTime;
        if (now < nextPaintFeedbackTime)
            return;
        nextPaintFeedbackTime = now + paintFeedbackCooldown;
        if (Live.Exists(brushStatus))
            brushStatus.Content = PaintingStatusFor(brushColor);
        if (Live.Exists(paintSplatEffect))
        {
            Transform splat = paintSplatEffect.Transform;
            splat.Position = point + MathUtil.NormalizedOrZero(normal) * SplatLift;
            if (normal.LengthSquared() > UsableNormalSquared)
                splat.Rotation = Rotation.LookRotation(normal, Vector3.UnitY);
            paintSplatEffect.StartColor = brushColor;
            paintSplatEffect.Play(withChildren: true);
        }
        PlayFeedbackClip(paintApplyClip);
    }

    // A stroke writes the same text every cool-down; it is made again only when the colour changes.
    private string PaintingStatusFor(Color color)
    {
        if (paintingStatus is null || !paintingStatusColor.Equals(color))
        {
            paintingStatus = "Painting with #" + color.ToHexRgb() + ".";
            paintingStatusColor = color;
        }
        return paintingStatus;
    }

    /// <summary>Plays a clip once on the feedback source; the eyedropper uses it too.</summary>
    internal void PlayFeedbackClip(AudioClip? clip)
    {
        if (Live.Exists(feedbackAudioSource) && clip is not null && Live.Exists(clip))
            feedbackAudioSource.PlayOneShot(clip, 1f);
    }

    /// <summary>The brush radius in the character mesh's own units.</summary>
    internal float GetSurfaceRadius()
    {
        if (bakedMesh is null)
            return PreBakeRadiusMin + PreBakeRadiusSpan * Math.Clamp(brushRadius / MaximumBrushUnits, 0f, 1f);
        Vector3 size = bakedMesh.Bounds.Size;
        float s = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        return MathF.Max(MinimumPaintRadius, s * brushRadius / textureSize * BakedRadiusFactor);
    }

    internal float GetSurfaceRingLocalRadius()
    {
        if (Live.Exists(surfaceRing) && surfaceRing.PositionCount >= 1)
            return MathF.Max(MinimumRingRadius, surfaceRing.GetPosition(0).Length());
        return GetSurfaceRadius() * VisualBrushScale;
    }

    /// <summary>Radius of the painted sphere in world units; with a ring it equals the drawn ring's world radius.</summary>
    internal float GetPaintWorldRadius(Transform? paintTransform)
    {
        float radius;
        if (Live.Exists(surfaceRing))
        {
            float local = currentSurfaceRingRadius > MinimumRingRadius ? currentSurfaceRingRadius : GetSurfaceRingLocalRadius();
            radius = local * LargestAbsolute(surfaceRing.Transform.LossyScale);
        }
        else
        {
            radius = GetSurfaceRadius();
            if (paintTransform is not null)
                radius *= LargestAbsolute(paintTransform.LossyScale);
            radius *= VisualBrushScale;
        }
        return MathF.Max(MinimumPaintRadius, radius);
    }

    private static float LargestAbsolute(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Sets "_BaseColor" and "_Color" where the material has them; the brush tip's tint.</summary>
    internal static void SetMaterialColor(Material? material, Color color)
    {
        if (material is null)
            return;
        if (material.HasProperty(BaseColorProperty))
            material.SetColor(BaseColorProperty, color);
        if (material.HasProperty(ColorProperty))
            material.SetColor(ColorProperty, color);
    }

    /// <summary>Brings the body back to the colours it had right after preparation. The "Reset Paint Button".</summary>
    public void ResetPaint()
    {
        if (paintMesh is null || vertexColors is null)
            PrepareSurfacePaint();
        if (paintMesh is null || vertexColors is null)
            return;
        if (originalVertexColors is null || originalVertexColors.Length != vertexColors.Length)
            StoreOriginalPaintColors();
        Array.Copy(originalVertexColors!, vertexColors, vertexColors.Length);
        UploadColorsToMeshes();
        if (Live.Exists(brushStatus))
            brushStatus.Content = "Paint reset. Character is back to start colors.";
    }

    /// <summary>Sets the body's metalness; a scene control.</summary>
    public void SetMetallic(float value)
    {
        if (paintMaterial is not null && paintMaterial.HasProperty(MetallicProperty))
            paintMaterial.SetFloat(MetallicProperty, value);
    }

    /// <summary>Sets the body's roughness as one minus smoothness; a scene control.</summary>
    public void SetRoughness(float value)
    {
        if (paintMaterial is not null && paintMaterial.HasProperty(SmoothnessProperty))
            paintMaterial.SetFloat(SmoothnessProperty, 1f - value);
    }
}
