using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Geometry;

namespace Camo.Game.Content.Character;

/// <summary>
/// The character's generated meshes: the skin, the five pieces of clothing and an eye. Generating them takes a
/// noticeable fraction of a second, so it happens once per run, on first use, and every character built after that
/// copies the finished arrays. They are content, like a model file would be, and hold no engine state.
/// </summary>
internal sealed class CharacterShapes
{
    /// <summary>
    /// Grid spacing of the skin: fine enough to paint (about 10 600 vertices, a brush of the smallest size still
    /// covers a few), coarse enough to skin fast and to keep the drawn triangles no smaller than a few pixels.
    /// </summary>
    public const float SkinCell = 0.0158f;

    /// <summary>Grid spacing of the larger pieces of clothing; only their colour is ever changed.</summary>
    public const float ClothCell = 0.018f;

    /// <summary>The cap's peak is a thin plate and needs a finer grid to keep a clean edge.</summary>
    public const float CapCell = 0.011f;

    /// <summary>How far inside a piece's part the skin must lie before it is left undrawn beneath the cloth.</summary>
    public const float CoverMargin = 0.03f;

    /// <summary>How deep inside the body a piece's cut faces must lie before they are left undrawn.</summary>
    public const float InsideMargin = 0.01f;

    private const int EyeRings = 10;
    private const int EyeSegments = 16;

    private static readonly Lazy<CharacterShapes> Built = new(() => new CharacterShapes(), LazyThreadSafetyMode.ExecutionAndPublication);

    private CharacterShapes()
    {
        int boneCount = CharacterSkeleton.Layout.Length;
        (Vector3[] v, Vector3[] n, int[] t) = SurfaceMesher.Build(BodyShape.Body, BodyShape.BodyBox.Min, BodyShape.BodyBox.Max, SkinCell);
        BoneWeight[] w = SkinWeights.ForSkin(v, t, p => CharacterSkeleton.IndexOf(BodyShape.NearestBone(p)), boneCount);
        Skin = new SkinnedShape(v, n, Wrap(v), LeaveOut(t, v, p => BodyShape.UnderCloth(p, CoverMargin)), w);

        foreach (ClothingPiece piece in Enum.GetValues<ClothingPiece>())
        {
            (Vector3 min, Vector3 max) = BodyShape.ClothingBox(piece);
            float cell = piece == ClothingPiece.Cap ? CapCell : ClothCell;
            (Vector3[] cv, Vector3[] cn, int[] ct) = SurfaceMesher.Build(p => BodyShape.Clothing(piece, p), min, max, cell);
            ct = LeaveOut(ct, cv, p => BodyShape.Body(p) < -InsideMargin);
            Clothing[piece] = new SkinnedShape(cv, cn, Wrap(cv), ct, SkinWeights.FromNearest(cv, v, w));
        }
        Eye = MakeEye();
    }

    /// <summary>The one set of shapes of this run.</summary>
    public static CharacterShapes Shared => Built.Value;

    public SkinnedShape Skin { get; }

    public Dictionary<ClothingPiece, SkinnedShape> Clothing { get; } = new();

    /// <summary>An eye: a flattened ellipsoid about its own centre, for a plain mesh under the head bone.</summary>
    public (Vector3[] Vertices, Vector3[] Normals, Vector2[] Uv, int[] Triangles) Eye { get; }

    /// <summary>Half-sizes of the eye.</summary>
    public static readonly Vector3 EyeRadii = new(0.0135f, 0.018f, 0.008f);

    /// <summary>Where the eyes sit on the face, in the rest frame (the right eye mirrors the left).</summary>
    public static readonly Vector3 LeftEyeCentre = new(-0.036f, 1.693f, 0.104f);

    // The triangles without those whose three corners are all hidden; the vertices stay, so paint still reaches them.
    private static int[] LeaveOut(int[] triangles, Vector3[] v, Func<Vector3, bool> hidden)
    {
        var hide = new bool[v.Length];
        Parallel.For(0, v.Length, i => hide[i] = hidden(v[i]));
        var kept = new List<int>(triangles.Length);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            if (hide[triangles[i]] && hide[triangles[i + 1]] && hide[triangles[i + 2]])
                continue;
            kept.Add(triangles[i]);
            kept.Add(triangles[i + 1]);
            kept.Add(triangles[i + 2]);
        }
        return kept.ToArray();
    }

    // Texture coordinates wrapped around the nearest limb: around X along the arms, around Y everywhere else.
    private static Vector2[] Wrap(Vector3[] v)
    {
        var uv = new Vector2[v.Length];
        Parallel.For(0, v.Length, i =>
        {
            Vector3 p = v[i];
            HumanoidBone bone = BodyShape.NearestBone(p);
            bool arm = bone is >= HumanoidBone.LeftUpperArm and <= HumanoidBone.RightHand;
            float angle = arm ? MathF.Atan2(p.Y - CharacterSkeleton.ShoulderY, p.Z) : MathF.Atan2(p.X, p.Z);
            float along = arm ? MathF.Abs(p.X) / 0.92f : p.Y / 1.8f;
            uv[i] = new Vector2(angle / (2f * MathF.PI) + 0.5f, Math.Clamp(along, 0f, 1f));
        });
        return uv;
    }

    private static (Vector3[], Vector3[], Vector2[], int[]) MakeEye()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        Vector3 r = EyeRadii;
        for (int ring = 0; ring <= EyeRings; ring++)
        {
            float theta = MathF.PI * ring / EyeRings;
            for (int seg = 0; seg <= EyeSegments; seg++)
            {
                float phi = 2f * MathF.PI * seg / EyeSegments;
                var unit = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                vertices.Add(unit * r);
                normals.Add(Vector3.Normalize(unit / r));
                uv.Add(new Vector2((float)seg / EyeSegments, (float)ring / EyeRings));
            }
        }
        var triangles = new List<int>();
        int row = EyeSegments + 1;
        for (int ring = 0; ring < EyeRings; ring++)
        {
            for (int seg = 0; seg < EyeSegments; seg++)
            {
                int a = ring * row + seg, b = a + 1, c = a + row, d = c + 1;
                AddOutward(triangles, vertices, a, c, b);
                AddOutward(triangles, vertices, b, c, d);
            }
        }
        return (vertices.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
    }

    private static void AddOutward(List<int> triangles, List<Vector3> v, int a, int b, int c)
    {
        if (v[a] == v[b] || v[b] == v[c] || v[a] == v[c])
            return;
        Vector3 n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        Vector3 centre = (v[a] + v[b] + v[c]) / 3f;
        if (Vector3.Dot(n, centre) < 0f)
            (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
