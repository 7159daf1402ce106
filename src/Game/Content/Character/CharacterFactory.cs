using System.Numerics;
using Camo.Engine;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;

namespace Camo.Game.Content.Character;

/// <summary>
/// Builds the player's body under a scene object: a humanoid of 1.8 m standing in a T-pose at the object's origin,
/// facing its +Z. The object gets the humanoid animator (the mover and the pose wheel look for it there); below it
/// sit the skinned skin "Character", five skinned pieces of clothing and the skeleton, whose root is "Hips".
/// The clothes draw with the body's paint shader too, so the brush colours what the player sees, cloth included;
/// their own colour stays on their material, where a zone tint replaces it.
/// </summary>
public static class CharacterFactory
{
    /// <summary>The object and mesh name the painter looks for first.</summary>
    public const string BodyName = "Character";

    /// <summary>The painter's material resource; registered here when the level has not registered one.</summary>
    public const string SurfacePaintMaterialResource = "CharacterSurfacePaintMaterial";

    /// <summary>The skin's start colour, which the painter carries into the vertex colours.</summary>
    public static readonly Color DefaultSkinColor = new(0.93f, 0.77f, 0.64f, 1f);

    private const float SkinSmoothness = 0.35f;

    // Cloth has the faint sheen of the walls and props, so a zone tint taken from a wall looks like that wall.
    private const float ClothSmoothness = 0.15f;

    private static readonly Color EyeColor = new(0.07f, 0.07f, 0.09f, 1f);

    /// <summary>The clothes' names and start colours.</summary>
    private static readonly (ClothingPiece Piece, string Name, Color Color)[] Clothes =
    [
        (ClothingPiece.Cap, "Cap", new Color(0.85f, 0.2f, 0.2f, 1f)),
        (ClothingPiece.Vest, "Vest", new Color(0.18f, 0.38f, 0.85f, 1f)),
        (ClothingPiece.LeftSleeve, "Left Sleeve", new Color(0.3f, 0.58f, 0.92f, 1f)),
        (ClothingPiece.RightSleeve, "Right Sleeve", new Color(0.3f, 0.58f, 0.92f, 1f)),
        (ClothingPiece.Trousers, "Trousers", new Color(0.25f, 0.27f, 0.33f, 1f)),
    ];

    /// <summary>
    /// Called by level builders with the player object as <paramref name="parent"/>, before the scene's creation
    /// steps run. <paramref name="skinColor"/> is the body material's "_BaseColor"; the default is a light skin tone.
    /// </summary>
    public static CharacterParts Build(Scene scene, SceneObject parent, Color? skinColor = null)
    {
        GameEngine engine = scene.Engine;
        HumanoidAnimator animator = parent.GetComponent<HumanoidAnimator>() ?? parent.AddComponent<HumanoidAnimator>();
        CharacterShapes shapes = CharacterShapes.Shared;

        SceneObject bodyObject = scene.CreateObject(BodyName, parent);
        var clothObjects = Clothes.Select(c => scene.CreateObject(c.Name, parent)).ToArray();
        var rig = new HumanoidRig();
        Transform[] bones = CharacterSkeleton.Create(scene, parent, rig);
        AddEyes(scene, engine, rig);

        Material skin = PaintMaterial(engine, "Character Skin", skinColor ?? DefaultSkinColor, SkinSmoothness);
        SkinnedMeshRenderer body = Skinned(bodyObject, bones, shapes.Skin, BodyName, skin);

        var clothing = new Dictionary<ClothingPiece, SkinnedMeshRenderer>();
        for (int i = 0; i < Clothes.Length; i++)
        {
            (ClothingPiece piece, string name, Color color) = Clothes[i];
            Material material = PaintMaterial(engine, name, color, ClothSmoothness);
            clothing[piece] = Skinned(clothObjects[i], bones, shapes.Clothing[piece], name, material);
        }

        animator.Rig = rig;
        animator.States = CharacterClips.CreateStates();
        return new CharacterParts(animator, body, clothing, bones);
    }

    private static Material PaintMaterial(GameEngine engine, string name, Color color, float smoothness)
    {
        Shader paint = engine.Shaders.Find(ShaderLibrary.CharacterSurfacePaint);
        if (!engine.Materials.Contains(SurfacePaintMaterialResource))
            engine.Materials.Register(SurfacePaintMaterialResource, new Material(paint, SurfacePaintMaterialResource));
        var material = new Material(paint, name);
        material.SetColor(ShaderLibrary.BaseColor, color);
        material.SetColor(ShaderLibrary.Color, color);
        material.SetFloat(ShaderLibrary.Metallic, 0f);
        material.SetFloat(ShaderLibrary.Smoothness, smoothness);
        return material;
    }

    private static SkinnedMeshRenderer Skinned(SceneObject o, Transform[] bones, SkinnedShape shape, string meshName, Material material)
    {
        var renderer = o.AddComponent<SkinnedMeshRenderer>();
        renderer.Bones = bones;
        renderer.RootBone = bones[0];
        Mesh mesh = shape.ToMesh(meshName, BindPoses(o.Transform, bones));
        // Unpainted white: the paint shader shows the material's colour, lit, until a brush stroke lands.
        mesh.Colors = Enumerable.Repeat(Color.White.WithAlpha(0f), mesh.VertexCount).ToArray();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    // Mesh space (the renderer's) to each bone's own space, taken now, while the skeleton stands in its rest pose.
    private static Matrix4x4[] BindPoses(Transform renderer, Transform[] bones) =>
        bones.Select(b => renderer.LocalToWorldMatrix * b.WorldToLocalMatrix).ToArray();

    private static void AddEyes(Scene scene, GameEngine engine, HumanoidRig rig)
    {
        Transform head = rig[HumanoidBone.Head]!;
        Vector3 headJoint = CharacterSkeleton.JointOf(HumanoidBone.Head);
        (Vector3[] v, Vector3[] n, Vector2[] uv, int[] t) = CharacterShapes.Shared.Eye;
        var material = new Material(engine.Shaders.Find(ShaderLibrary.LitSurface), "Eye");
        material.SetColor(ShaderLibrary.BaseColor, EyeColor);
        material.SetColor(ShaderLibrary.Color, EyeColor);
        foreach ((HumanoidBone bone, string name, float side) in new[] { (HumanoidBone.LeftEye, "Left Eye", 1f), (HumanoidBone.RightEye, "Right Eye", -1f) })
        {
            SceneObject eye = scene.CreateObject(name, head.SceneObject);
            Vector3 centre = CharacterShapes.LeftEyeCentre * new Vector3(side, 1f, 1f);
            eye.Transform.LocalPosition = centre - headJoint;
            var mesh = new Mesh { Name = name, Vertices = (Vector3[])v.Clone(), Normals = (Vector3[])n.Clone(), Uv = (Vector2[])uv.Clone(), Triangles = (int[])t.Clone() };
            mesh.RecalculateBounds();
            eye.AddComponent<MeshHolder>().Mesh = mesh;
            eye.AddComponent<MeshRenderer>().SharedMaterial = material;
            rig.Map(bone, eye.Transform);
        }
    }
}
