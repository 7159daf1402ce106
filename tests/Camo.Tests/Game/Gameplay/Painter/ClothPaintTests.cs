/*
 * Runs the painter on the level's character, whose body and clothes are painted as one combined
 * mesh. The body's vertices come first in the shared colour array and each clothing piece owns a
 * run after them, which ShareOf looks up so that a test can compare it with the piece's own mesh.
 * Brush paint lives in vertex colours and zone tints in a renderer's property block, and the tests
 * check that the two can stand side by side.
 */
using System.Numerics;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Game;
using Camo.Game.Content.Character;
using Camo.Game.Gameplay;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Game.Gameplay.Painter;

/// <summary>In the courtyard as built: the brush paints the clothes the player sees, and zone tints still work on them.</summary>
[Collection("GameStatics")]
public class ClothPaintTests : IDisposable
{
    /// <summary>
    /// With an alpha of 1, a vertex equals this colour only where the brush covered it in full,
    /// which the count of covered vertices relies on.
    /// </summary>
    private static readonly Color WallColour = new(0.16f, 0.24f, 0.35f, 1f);

    public ClothPaintTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The share covers indices Start to Start + Count - 1 of the painter's colour array.
    /// </summary>
    private static (int Start, int Count) ShareOf(PainterLevelFixture f, ClothingPiece piece)
    {
        SkinnedMeshRenderer renderer = f.Ctx.Character.Clothing[piece];
        return (f.Painter.ColorStartOf(renderer), renderer.SharedMesh!.VertexCount);
    }

    [Fact]
    public void EveryPieceOfClothingFollowsTheBodyInOneColourArrayAndOneCollider()
    {
        var f = new PainterLevelFixture();
        f.Painter.EnablePaintMode();
        int body = f.Painter.paintMesh!.VertexCount;
        int worn = f.Ctx.Character.Clothing.Values.Sum(r => r.SharedMesh!.VertexCount);
        // Each piece has its own share, after the body's and after one another, with nothing left over.
        int[] starts = f.Ctx.Character.Clothing.Values.Select(f.Painter.ColorStartOf).Order().ToArray();
        Assert.Equal(body, starts[0]);
        Assert.Equal(5, starts.Distinct().Count());
        Assert.Equal(body + worn, f.Colors.Length);
        Assert.Equal(body + worn, f.Painter.bakedMesh!.VertexCount);
        Assert.Equal(body + worn, f.Painter.bakedMesh.Normals.Length);
        // Unpainted cloth shows its own material colour: white underneath, nothing painted yet.
        (int start, int count) = ShareOf(f, ClothingPiece.Vest);
        Assert.All(f.Colors.Skip(start).Take(count), c => Assert.Equal(Color.White.WithAlpha(CharacterBrushPainter.UnpaintedAlpha), c));
    }

    [Fact]
    public void AStrokeOnTheBackLandsOnTheVestTheCursorSitsOnItAndTheVestShowsThePaint()
    {
        var f = new PainterLevelFixture();
        f.Painter.EnablePaintMode();
        f.Painter.SetBrushColor(WallColour);
        Vector2 chest = f.ChestOnScreen();

        f.Host.Input.MousePosition = chest;
        // The cursor is placed during a frame, so the pointer has to be set and a step taken
        // before its position is read.
        f.Host.Step();
        Ray ray = f.Camera.ScreenPointToRay(chest);
        Assert.True(f.Painter.TryRaycastCharacter(ray, out RayHit hit));
        // Triangles holds three vertex indices for each triangle, so triangle 7 starts at entry
        // 21; the index found there tells which piece was hit.
        int corner = f.Painter.bakedMesh!.Triangles[hit.TriangleIndex * 3];
        (int start, int count) = ShareOf(f, ClothingPiece.Vest);
        Assert.InRange(corner, start, start + count - 1);
        Vector3 cursor = f.Painter.surfaceBrushCursor!.Transform.Position;
        Assert.Equal(0f, Vector3.Distance(hit.Point + Vector3.Normalize(hit.Normal) * f.Painter.cursorSurfaceOffset, cursor), 3);

        f.Pointer.Drag(chest, chest + new Vector2(40f, 0f), frames: 16);
        Color[] vest = f.Ctx.Character.Clothing[ClothingPiece.Vest].SharedMesh!.Colors;
        // The painter's array and the vest's own mesh must agree, otherwise paint would be
        // recorded but not seen.
        Assert.Equal(f.Colors.Skip(start).Take(count), vest);
        Assert.True(vest.Count(c => c == WallColour) > 20, "The stroke should cover part of the vest in full.");
    }

    [Fact]
    public void AZoneTintGoesIntoTheBlockAndABrushStrokeStillShowsOverIt()
    {
        var f = new PainterLevelFixture();
        SkinnedMeshRenderer vest = f.Ctx.Character.Clothing[ClothingPiece.Vest];
        f.Ctx.Player.GetComponent<PlayerPaintController>()!.PaintZone(BodyPaintZone.Torso, WallColour);
        Assert.Equal(WallColour, vest.PropertyBlock.GetColor(ShaderLibrary.BaseColor));
        (int start, int count) = ShareOf(f, ClothingPiece.Vest);
        // A tint does not count as brush paint: the vertex alphas stay at the unpainted value.
        Assert.All(f.Colors.Skip(start).Take(count), c => Assert.Equal(CharacterBrushPainter.UnpaintedAlpha, c.A));

        f.Painter.EnablePaintMode();
        f.Painter.SetRed();
        f.Pointer.Drag(f.ChestOnScreen(), f.ChestOnScreen() + new Vector2(10f, 0f));
        Assert.Contains(vest.SharedMesh!.Colors, c => c == new Color(0.95f, 0.12f, 0.12f, 1f));
        // The stroke went into the vertex colours, so the tint in the block must have survived it.
        Assert.Equal(WallColour, vest.PropertyBlock.GetColor(ShaderLibrary.BaseColor));
    }

    [Fact]
    public void ResetBringsTheClothesBackToUnpaintedToo()
    {
        var f = new PainterLevelFixture();
        f.Painter.EnablePaintMode();
        f.Pointer.Drag(f.ChestOnScreen(), f.ChestOnScreen() + new Vector2(20f, 0f));
        // Without this, the checks after the reset could pass on a stroke that missed.
        Assert.True(f.PaintedCount() > 0);
        f.Painter.ResetPaint();
        Assert.Equal(0, f.PaintedCount());
        Assert.All(f.Ctx.Character.Clothing[ClothingPiece.Vest].SharedMesh!.Colors, c => Assert.Equal(CharacterBrushPainter.UnpaintedAlpha, c.A));
    }
}
