/*
 * Pins down the numbers of the paint model on small rows of vertices: how wide the brush is, how
 * its strength falls off, which vertices it skips and what a reset restores. RefreshPaintCollider
 * bakes the body, whose largest edge then sets the radius; a stroke before the first bake paints
 * nothing. Where a stroke reaches no vertex that faces it, the nearest one is coloured in full
 * instead. Strokes through PaintAtSurface also give status text and a splat, at a limited rate.
 */
using System.Numerics;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Painter;

[Collection("GameStatics")]
public class PaintModelTests : IDisposable
{
    /// <summary>
    /// Has to match the colour a painter starts with once the statics are reset, as the tests that
    /// expect it do not set it first.
    /// </summary>
    private static readonly Color Brush = new(0.2f, 1f, 0.35f, 1f);

    // Size 10 on a body whose largest baked edge is 1, without a ring: 10 / 1024 × 2.5 × 0.75, exact in floats.
    private const float Radius = 75f / 4096f;

    public PaintModelTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 5);
        Assert.Equal(expected.G, actual.G, 5);
        Assert.Equal(expected.B, actual.B, 5);
        Assert.Equal(expected.A, actual.A, 5);
    }

    /// <summary>
    /// Rows without a bake (edge 0) follow 0.04 + 0.00525 × size, so size 10 gives 0.0925. Baked
    /// rows follow size / 1024 × 2.5 × edge with a floor of 0.015: size 4 on edge 1 would be 0.0098
    /// and gets 0.015, while on edge 1.8 it is 0.0176.
    /// </summary>
    [Theory]
    [InlineData(4, 0f, 0.061f)]
    [InlineData(10, 0f, 0.0925f)]
    [InlineData(40, 0f, 0.25f)]
    [InlineData(4, 1f, 0.015f)]
    [InlineData(10, 1f, 0.024414f)]
    [InlineData(40, 1f, 0.097656f)]
    [InlineData(4, 1.8f, 0.017578f)]
    [InlineData(10, 1.8f, 0.043945f)]
    [InlineData(40, 1.8f, 0.175781f)]
    public void SurfaceRadiusFollowsBrushSizeAndTheBakedBodySize(int size, float bakedEdge, float expected)
    {
        var f = PainterFixture.Row([0f, bakedEdge > 0f ? bakedEdge : 1f]);
        f.Painter.brushRadius = size;
        if (bakedEdge > 0f)
            f.Painter.RefreshPaintCollider();
        Assert.Equal(expected, f.Painter.GetSurfaceRadius(), 0.000001f);
    }

    [Fact]
    public void WithoutARingTheWorldRadiusIsThreeQuartersOfTheSurfaceRadiusTimesScale()
    {
        var f = PainterFixture.Row([0f, 1.8f]);
        f.Painter.brushRadius = 4;
        // No bake yet, so this is 0.061 × 0.75; after the bake below, size 10 gives 0.043945 ×
        // 0.75.
        Assert.Equal(0.04575f, f.Painter.GetPaintWorldRadius(f.Painter.PaintTransform), 5);
        f.Painter.brushRadius = 10;
        f.Painter.RefreshPaintCollider();
        Assert.Equal(0.032959f, f.Painter.GetPaintWorldRadius(f.Painter.PaintTransform), 5);
        // The scale counts by its size, not its sign: -2 is the largest of the three axes and
        // doubles the radius.
        f.Painter.PaintTransform!.LocalScale = new Vector3(1f, -2f, 1f);
        Assert.Equal(0.065918f, f.Painter.GetPaintWorldRadius(f.Painter.PaintTransform), 5);
    }

    [Fact]
    public void BrushIsFullWithinHalfTheRadiusAndFallsLinearlyToNothingAtTheRadius()
    {
        const float r = Radius;
        // The last vertex keeps the baked edge at 1, which Radius depends on; it also lies outside
        // the brush and must stay untouched.
        var f = PainterFixture.Row([0f, r / 2f, 0.75f * r, r, 1f]);
        f.Painter.RefreshPaintCollider();
        Assert.Equal(r, f.Painter.GetPaintWorldRadius(f.Painter.PaintTransform), 5);

        Assert.True(f.Painter.PaintAtSurfacePoint(Vector3.Zero, -Vector3.UnitZ, -1));
        Color skin = PainterFixture.SkinColor;
        AssertColor(Brush, f.Colors[0]);
        AssertColor(Brush, f.Colors[1]);
        // At 0.75 of the radius the strength is 1 - (0.75 - 0.5) / 0.5 = 0.5, so the colour is
        // midway between skin and brush.
        Assert.Equal((skin.G + Brush.G) / 2f, f.Colors[2].G, 4);
        Assert.Equal(skin.G, f.Colors[3].G, 4);
        Assert.Equal(PainterFixture.StartColor, f.Colors[4]);
    }

    [Fact]
    public void AVertexExactlyOnTheRadiusCountsAsPaintedSoNoFallbackColoursIt()
    {
        const float r = Radius;
        // The two points are exactly 1 apart, so the radius is r and the first vertex sits on the
        // edge with strength 0. Had it counted as missed, the fallback for the nearest vertex
        // would have given it the full brush colour.
        var f = PainterFixture.Row([r, r - 1f]);
        f.Painter.RefreshPaintCollider();
        Assert.True(f.Painter.PaintAtSurfacePoint(Vector3.Zero, -Vector3.UnitZ, -1));
        Assert.Equal(PainterFixture.SkinColor.G, f.Colors[0].G, 4);
    }

    [Fact]
    public void VerticesFacingAwayAreSkippedAndTheNearestVertexTakesTheFullColour()
    {
        // 0.001 and 0.005 both lie within the radius of about 0.018, but their normals oppose the
        // stroke's, so the fallback colours the nearer one and the other stays as it was.
        var f = PainterFixture.Row([0.001f, 0.005f, 1f], normal: Vector3.UnitZ);
        f.Painter.RefreshPaintCollider();
        Assert.True(f.Painter.PaintAtSurfacePoint(Vector3.Zero, -Vector3.UnitZ, -1));
        AssertColor(Brush, f.Colors[0]);
        Assert.Equal(PainterFixture.StartColor, f.Colors[1]);
    }

    /// <summary>
    /// The zero vector and (0.01, 0, 0.02), about 0.022 long, both count as too short for a
    /// direction and become (0, 1, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.01f, 0f, 0.02f)]
    public void AnUnusableStrokeNormalBecomesUpForTheFacingTest(float x, float y, float z)
    {
        // Vertex normals pointing down face away from (0, 1, 0), so only the nearest vertex is coloured.
        var f = PainterFixture.Row([0.001f, 0.005f, 1f], normal: -Vector3.UnitY);
        f.Painter.RefreshPaintCollider();
        f.Painter.PaintAtSurfacePoint(Vector3.Zero, new Vector3(x, y, z), -1);
        AssertColor(Brush, f.Colors[0]);
        Assert.Equal(PainterFixture.StartColor, f.Colors[1]);
    }

    [Fact]
    public void WithoutOneNormalPerVertexNothingIsSkippedAsFacingAway()
    {
        // No normals are given here, so the facing test has nothing to go by and both vertices
        // within reach are coloured.
        var f = new PainterFixture([new Vector3(0.001f, 0f, 0f), new Vector3(0.005f, 0f, 0f), Vector3.UnitX]);
        f.Painter.RefreshPaintCollider();
        f.Painter.PaintAtSurfacePoint(Vector3.Zero, -Vector3.UnitZ, -1);
        AssertColor(Brush, f.Colors[0]);
        AssertColor(Brush, f.Colors[1]);
    }

    [Fact]
    public void OfTwoEquallyNearVerticesOutsideTheBrushTheLowerIndexIsColoured()
    {
        // Both vertices are 0.5 from the stroke, far beyond the radius of 0.018, so the fallback
        // has to break a tie.
        var f = PainterFixture.Row([-0.5f, 0.5f]);
        f.Painter.RefreshPaintCollider();
        Assert.True(f.Painter.PaintAtSurfacePoint(Vector3.Zero, -Vector3.UnitZ, -1));
        AssertColor(Brush, f.Colors[0]);
        Assert.Equal(PainterFixture.StartColor, f.Colors[1]);
    }

    [Fact]
    public void BeforeAnyBakeNothingIsPainted()
    {
        var f = PainterFixture.Row([0f, 1f]);
        // Even the nearest-vertex fallback needs a bake, so the call returns false.
        Assert.False(f.Painter.PaintAtSurfacePoint(Vector3.Zero, -Vector3.UnitZ, -1));
        Assert.All(f.Colors, c => Assert.Equal(PainterFixture.StartColor, c));
    }

    [Fact]
    public void PreparationMovesTheStartColourIntoTheVertexColoursAndWhitensTheMaterial()
    {
        var f = PainterFixture.Row([0f, 1f]);
        SkinnedMeshRenderer body = f.Painter.targetRenderer!;
        Assert.Equal("Character Local Surface Paint Mesh", body.SharedMesh!.Name);
        Assert.Same(f.Painter.paintMesh, body.SharedMesh);
        Assert.All(body.SharedMesh.Colors, c => Assert.Equal(PainterFixture.StartColor, c));
        Assert.Equal(Color.White, body.SharedMaterial!.GetColor(ShaderLibrary.BaseColor));
        Assert.False(f.Painter.paintCollider!.Enabled);
    }

    [Fact]
    public void FeedbackIsThrottledOnRealTimeWhileEveryCallStillPaintsAndUploads()
    {
        Text? status = null;
        ParticleSystem? splat = null;
        var f = PainterFixture.Row([0f, 0.005f, 1f], configure: (scene, p) =>
        {
            Canvas canvas = UiFactory.CreateCanvas(scene, "Canvas");
            status = UiFactory.CreateText(canvas.SceneObject, "Status", "", 20, new Vector2(300f, 40f));
            p.brushStatus = status;
            splat = scene.CreateObject("Splat").AddComponent<ParticleSystem>();
            p.paintSplatEffect = splat;
        });
        f.Painter.RefreshPaintCollider();
        // With game time stopped, a throttle on scaled time would stay shut for good; real time is
        // what lets the last call through.
        f.Host.Engine.Time.TimeScale = 0f;
        int version = f.Painter.paintMesh!.Version;

        f.Painter.PaintAtSurface(Vector3.Zero, -Vector3.UnitZ, -1);
        Assert.Equal("Painting with #33FF59.", status!.Content);
        status.Content = "";
        f.Painter.PaintAtSurface(Vector3.Zero, -Vector3.UnitZ, -1);
        // Two steps of 0.02 bring real time to 0.04, still within the pause between feedbacks; the
        // three steps further down bring it to 0.10, which is past it.
        f.Host.Step(2, 0.02f);
        f.Painter.PaintAtSurface(new Vector3(1f, 0f, 0f), -Vector3.UnitZ, -1);
        Assert.Equal("", status.Content);
        Assert.Equal(1, splat!.PlayCount);
        Assert.True(f.Painter.paintMesh.Version >= version + 3);

        f.Host.Step(3, 0.02f);
        f.Painter.PaintAtSurface(Vector3.Zero, -Vector3.UnitZ, -1);
        Assert.Equal(2, splat.PlayCount);
        // The splat sits 0.02 off the surface along the stroke's normal.
        Assert.Equal(new Vector3(0f, 0f, -0.02f), splat.Transform.Position);
    }

    [Fact]
    public void ResetBringsBackTheStartColoursWithoutTouchingTheBrush()
    {
        Text? status = null;
        var f = PainterFixture.Row([0f, 0.005f, 1f], configure: (scene, p) =>
        {
            Canvas canvas = UiFactory.CreateCanvas(scene, "Canvas");
            status = UiFactory.CreateText(canvas.SceneObject, "Status", "", 20, new Vector2(300f, 40f));
            p.brushStatus = status;
        });
        f.Painter.RefreshPaintCollider();
        f.Painter.SetRed();
        f.Painter.PaintAtSurface(Vector3.Zero, -Vector3.UnitZ, -1);
        Assert.NotEqual(PainterFixture.StartColor, f.Colors[0]);

        f.Painter.ResetPaint();
        Assert.All(f.Painter.paintMesh!.Colors, c => Assert.Equal(PainterFixture.StartColor, c));
        Assert.Equal("Paint reset. Character is back to start colors.", status!.Content);
        Assert.Equal(new Color(0.95f, 0.12f, 0.12f, 1f), f.Painter.brushColor);
    }

    /// <summary>
    /// Values outside 0 to 1 pass straight through: roughness 1.5 stores smoothness -0.5, and
    /// metallic 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.7f)]
    [InlineData(1.5f, -0.5f)]
    public void RoughnessIsOneMinusSmoothnessUnclamped(float roughness, float smoothness)
    {
        var f = PainterFixture.Row([0f, 1f]);
        f.Painter.SetRoughness(roughness);
        f.Painter.SetMetallic(2f);
        Assert.Equal(smoothness, f.Painter.paintMaterial!.GetFloat(ShaderLibrary.Smoothness), 5);
        Assert.Equal(2f, f.Painter.paintMaterial.GetFloat(ShaderLibrary.Metallic));
    }
}
