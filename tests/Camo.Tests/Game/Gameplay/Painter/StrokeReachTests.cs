/*
 * Compares the painter's strokes and baked poses with slow, plain calculations of the same
 * results. The stroke test places the character, bakes it, then fires seeded random strokes and
 * checks the colours against PaintEveryVertex, which visits the vertices in index order. A small
 * fixture pins down how a tie between two vertices is settled. The pose test changes a bone, the
 * player or the cap, bakes again, and compares the merged mesh and its collider with fresh bakes
 * of the separate renderers. A new bake is needed after each change of pose or placement, before
 * strokes or vertices are compared.
 */
using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Game.Content.Character;
using Camo.Game.Gameplay;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Game.Gameplay.Painter;

/// <summary>
/// On the courtyard's character as built (body and clothes): a stroke colours exactly the vertices a walk over the
/// whole baked pose would colour, however the character is placed; and a baked pose always follows the character.
/// </summary>
[Collection("GameStatics")]
public class StrokeReachTests
{
    /// <summary>
    /// With 160 strokes, 16 are far from the body (those ending in 9), and the three kinds of
    /// normal get more than 50 strokes each.
    /// </summary>
    private const int Strokes = 160;

    /// <summary>
    /// The brush colour is shared between painters, so a colour set by an earlier test would
    /// otherwise carry over.
    /// </summary>
    public StrokeReachTests() => CharacterBrushPainter.ResetSharedBrushColor();

    public static TheoryData<string> Placements => new() { "as built", "turned and moved", "stretched and mirrored" };

    /// <summary>
    /// "as built" matches no case and leaves the character alone. The second placement moves the
    /// player, the third changes the painted body's own transform, where the negative X scale
    /// mirrors it.
    /// </summary>
    private static void Place(PainterLevelFixture f, string placement)
    {
        Transform body = f.Painter.PaintTransform!;
        switch (placement)
        {
            case "turned and moved":
                f.Ctx.Player.Transform.Position += new Vector3(3.5f, 0f, -2.25f);
                f.Ctx.Player.Transform.Rotation = Rotation.Euler(0f, 37f, 0f);
                break;
            case "stretched and mirrored":
                body.LocalScale = new Vector3(-1.1f, 1.3f, 0.8f);
                body.LocalRotation = Rotation.Euler(8f, -20f, 3f);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void AStrokeAnywhereColoursWhatAWalkOverEveryVertexColours(string placement)
    {
        var f = new PainterLevelFixture();
        f.Painter.EnablePaintMode();
        Place(f, placement);
        // The placement changed after paint mode came on, so the bake is renewed before its
        // vertices, normals and matrix are read below.
        f.Painter.RefreshPaintCollider();
        CharacterBrushPainter p = f.Painter;
        Vector3[] baked = p.bakedMesh!.Vertices;
        Vector3[] normals = p.bakedMesh.Normals;
        Matrix4x4 toWorld = p.PaintTransform!.LocalToWorldMatrix;
        // A fixed seed repeats the same strokes on each run, so the stroke number in a failure
        // message can be traced again.
        var random = new Random(24);

        for (int s = 0; s < Strokes; s++)
        {
            // The upper bound is exclusive, so sizes run from 4 to 40. The world radius depends on
            // the size and is read only after it is set.
            p.SetBrushSize(random.Next(4, 41));
            p.SetBrushColor(new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 1f));
            float r = p.GetPaintWorldRadius(p.PaintTransform);
            int v = random.Next(baked.Length);
            Vector3 onBody = Vector3.Transform(baked[v], toWorld);
            // Mostly around the body; now and then far from it, where only the nearest vertex takes the colour.
            Vector3 point = s % 10 == 9
                ? onBody + new Vector3(0f, 4f, 0f)
                : onBody + (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f - Vector3.One) * (2f * r);
            // In turn: the normal of the chosen vertex, an arbitrary direction that may reject
            // vertices facing away, and zero, for which the brush has to use straight up.
            Vector3 normal = (s % 3) switch
            {
                0 => Vector3.TransformNormal(normals[v], toWorld),
                1 => new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f),
                _ => Vector3.Zero,
            };

            // Copied from the painter's colours before each stroke, so rounding differences within
            // the tolerance do not add up over the run.
            Color[] expected = (Color[])f.Colors.Clone();
            PaintEveryVertex(expected, baked, normals, p.PaintTransform!, point, normal, r, p.brushColor);
            Assert.True(p.PaintAtSurfacePoint(point, normal, -1));
            for (int i = 0; i < expected.Length; i++)
            {
                if (!Near(expected[i], f.Colors[i]))
                    Assert.Fail($"Stroke {s} at {point} (radius {r}): vertex {i} is {f.Colors[i]}, a full walk gives {expected[i]}.");
            }
        }
    }

    // The brush as its rule reads: every vertex in index order, the facing test, the weight, the nearest fallback.
    private static void PaintEveryVertex(Color[] colors, Vector3[] vertices, Vector3[] normals, Transform paint, Vector3 point,
        Vector3 normal, float radius, Color brush)
    {
        Vector3 n = normal.LengthSquared() > 0.001f ? Vector3.Normalize(normal) : Vector3.UnitY;
        Matrix4x4 toWorld = paint.LocalToWorldMatrix;
        int nearest = -1;
        float nearestD2 = float.PositiveInfinity;
        bool painted = false;
        for (int i = 0; i < vertices.Length; i++)
        {
            float d2 = Vector3.DistanceSquared(Vector3.Transform(vertices[i], toWorld), point);
            // The strict comparison keeps the lower index on a tie. It comes before the reach and
            // facing tests, so a vertex that fails either can still be the fallback.
            if (d2 < nearestD2)
            {
                nearestD2 = d2;
                nearest = i;
            }
            if (d2 > radius * radius)
                continue;
            // The normals are turned by the rotation alone, without scale. A limit of -0.15 lets
            // through normals up to about 98.6 degrees from the brush's, and a zero normal passes
            // because its dot product is 0.
            if (normals.Length == vertices.Length &&
                Vector3.Dot(n, MathUtil.NormalizedOrZero(Vector3.Transform(normals[i], paint.Rotation))) < -0.15f)
                continue;
            // Full strength over the inner half of the radius, then a straight fall to nothing: a
            // distance of 0.5 r gives 1, 0.75 r gives 0.5, and r gives 0.
            colors[i] = Color.LerpUnclamped(colors[i], brush, Math.Clamp((1f - MathF.Sqrt(d2) / radius) * 2f, 0f, 1f));
            painted = true;
        }
        // With nothing in reach that faces the brush, the nearest vertex takes the full colour
        // with no blending. This needs at least one vertex, as nearest starts at -1.
        if (!painted)
            colors[nearest] = brush;
    }

    // Both sides round differently, so a vertex right on the rim may take a weight of 0 on one side only.
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f && MathF.Abs(a.A - b.A) < 1e-4f;

    [Fact]
    public void OfTwoEquallyNearVerticesInTheBrushThatFaceAwayTheLowerIndexIsColouredWhicheverIsLookedAtFirst()
    {
        // The higher index lies on the low side of the grid, so it is the one met first.
        var f = PainterFixture.Row([0.004f, -0.004f], normal: Vector3.UnitZ);
        f.Painter.RefreshPaintCollider();
        // Both normals point along +Z against a brush normal of -Z, so the dot product of -1
        // rejects both. Each lies 0.004 from the point, and the tie goes to index 0.
        Assert.True(f.Painter.PaintAtSurfacePoint(Vector3.Zero, -Vector3.UnitZ, -1));
        Assert.Equal(f.Painter.brushColor, f.Colors[0]);
        Assert.Equal(PainterFixture.StartColor, f.Colors[1]);
    }

    public static TheoryData<string> PoseChanges => new() { "a bone turned", "the player moved", "the cap shifted" };

    [Theory]
    [MemberData(nameof(PoseChanges))]
    public void AfterAnyChangeOfThePoseTheNextBakeTakesItAndTheColliderHoldsIt(string change)
    {
        var f = new PainterLevelFixture();
        f.Painter.EnablePaintMode();
        // Painting for a few frames first makes sure a bake already exists, so the later check
        // would catch one that was reused after the pose changed.
        f.Pointer.Press(f.ChestOnScreen(), frames: 3);
        AssertBakeFollowsTheRenderers(f);

        // The three changes reach the bake by different routes: through the skinning, through the
        // transform of the whole character, and through the offset of one garment against the
        // body.
        switch (change)
        {
            case "a bone turned":
                f.Ctx.Character.Animator.BoneTransform(HumanoidBone.LeftUpperArm)!.LocalRotation *= Rotation.Euler(0f, 0f, 25f);
                break;
            case "the player moved":
                f.Ctx.Player.Transform.Position += new Vector3(0.3f, 0f, 0.2f);
                break;
            case "the cap shifted":
                f.Ctx.Character.Clothing[ClothingPiece.Cap].Transform.LocalPosition += new Vector3(0f, 0.05f, 0f);
                break;
        }
        // The bake of a paint frame runs before the animator puts the bones back, so the bake itself is called.
        f.Painter.RefreshPaintCollider();
        AssertBakeFollowsTheRenderers(f);
    }

    // Every baked vertex, carried into the world, sits where a fresh bake of its own renderer puts it.
    private static void AssertBakeFollowsTheRenderers(PainterLevelFixture f)
    {
        CharacterBrushPainter p = f.Painter;
        Mesh baked = p.bakedMesh!;
        Matrix4x4 paintToWorld = p.PaintTransform!.LocalToWorldMatrix;
        var renderers = new List<SkinnedMeshRenderer> { p.targetRenderer! };
        renderers.AddRange(f.Ctx.Character.Clothing.Values);
        foreach (SkinnedMeshRenderer r in renderers)
        {
            // The fresh bake is in the space of its own renderer and the merged one in that of the
            // paint transform, so both are carried into the world before they are compared.
            var fresh = new Mesh();
            r.BakeMesh(fresh);
            // The merged mesh holds the renderers' vertices in runs, and this gives the index
            // where the run of this renderer begins.
            int start = p.ColorStartOf(r);
            Matrix4x4 toWorld = r.Transform.LocalToWorldMatrix;
            for (int i = 0; i < fresh.VertexCount; i++)
            {
                float gap = Vector3.Distance(Vector3.Transform(fresh.Vertices[i], toWorld), Vector3.Transform(baked.Vertices[start + i], paintToWorld));
                Assert.True(gap < 1e-4f, $"{r.SceneObject.Name} vertex {i} is {gap} from its fresh bake.");
            }
        }
        Assert.Same(baked, p.paintCollider!.Mesh);
        // Starting from opposite infinities lets the first vertex set both corners, so the box
        // spans exactly the baked vertices in the world.
        Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
        foreach (Vector3 v in baked.Vertices)
        {
            Vector3 w = Vector3.Transform(v, paintToWorld);
            lo = Vector3.Min(lo, w);
            hi = Vector3.Max(hi, w);
        }
        Bounds bounds = p.paintCollider.WorldBounds;
        Assert.True(Vector3.Distance(lo, bounds.Min) < 1e-4f && Vector3.Distance(hi, bounds.Max) < 1e-4f,
            $"The collider spans {bounds.Min}..{bounds.Max}, the bake {lo}..{hi}.");
    }
}
