using System.Numerics;
using Camo.Game.Content.Character;

namespace Camo.Tests.Game.Content.Character;

/// <summary>
/// Skin deep under the clothes and the clothes' cut faces deep inside the body are never seen, so they are not drawn.
/// What is left out must stay out of sight: every edge where a drawn surface now ends lies inside the solid that hides
/// it, or the character would show a hole.
/// </summary>
public class HiddenSurfaceTests
{
    private static readonly CharacterShapes Shapes = CharacterShapes.Shared;

    [Fact]
    public void SkinLeftOutLiesUnderClothAndItsDrawnEdgesAreCovered()
    {
        SkinnedShape skin = Shapes.Skin;
        Vector3[] v = skin.Vertices;
        bool[] drawn = Referenced(skin.Triangles, v.Length);
        int leftOut = drawn.Count(d => !d);
        // Most of the trunk and legs wear cloth: a good part of the skin goes undrawn, but the face and hands stay.
        Assert.InRange(leftOut, v.Length / 4, v.Length * 3 / 4);
        for (int i = 0; i < v.Length; i++)
        {
            if (!drawn[i])
                Assert.True(InsideSomeCloth(v[i], 0.5f), $"undrawn skin vertex {i} at {v[i]} is not under cloth");
        }
        foreach (int i in OpenEdgeVertices(skin.Triangles))
            Assert.True(InsideSomeCloth(v[i], 0f), $"skin ends at {v[i]} outside every piece of cloth");
    }

    [Theory]
    [InlineData(ClothingPiece.Cap)]
    [InlineData(ClothingPiece.Vest)]
    [InlineData(ClothingPiece.LeftSleeve)]
    [InlineData(ClothingPiece.RightSleeve)]
    [InlineData(ClothingPiece.Trousers)]
    public void ClothEndsOnlyInsideTheBody(ClothingPiece piece)
    {
        SkinnedShape cloth = Shapes.Clothing[piece];
        HashSet<int> open = OpenEdgeVertices(cloth.Triangles);
        // The pieces are cut where they meet the skin or each other, so each has an inner edge.
        Assert.NotEmpty(open);
        foreach (int i in open)
            Assert.True(BodyShape.Body(cloth.Vertices[i]) < 0f, $"{piece} ends at {cloth.Vertices[i]}, outside the body");
        bool[] drawn = Referenced(cloth.Triangles, cloth.Vertices.Length);
        for (int i = 0; i < drawn.Length; i++)
        {
            if (!drawn[i])
                Assert.True(BodyShape.Body(cloth.Vertices[i]) < 0f, $"{piece} vertex {i} left out outside the body");
        }
    }

    private static bool InsideSomeCloth(Vector3 p, float depthShare) =>
        Enum.GetValues<ClothingPiece>().Any(piece => BodyShape.Clothing(piece, p) < -depthShare * BodyShape.Thickness(piece));

    private static bool[] Referenced(int[] triangles, int vertexCount)
    {
        var used = new bool[vertexCount];
        foreach (int i in triangles)
            used[i] = true;
        return used;
    }

    // Corners of edges that only one triangle uses: where the drawn surface stops.
    private static HashSet<int> OpenEdgeVertices(int[] triangles)
    {
        var uses = new Dictionary<(int, int), int>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int a = triangles[t + k], b = triangles[t + (k + 1) % 3];
                var key = a < b ? (a, b) : (b, a);
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        }
        var open = new HashSet<int>();
        foreach (((int a, int b), int n) in uses)
        {
            if (n == 1)
            {
                open.Add(a);
                open.Add(b);
            }
        }
        return open;
    }
}
