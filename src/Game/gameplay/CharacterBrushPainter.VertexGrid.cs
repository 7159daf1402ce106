using System.Numerics;

namespace Camo.Game.Gameplay;

/// <summary>
/// The painter's side of the baked vertex grid: one grid per painter, and the walk of a stroke over the cells
/// around it.
/// </summary>
public sealed partial class CharacterBrushPainter
{
    private readonly BakedVertexGrid vertexGrid = new();

    // Visits the vertices in the grid cells around the stroke. False when the grid could not answer for the whole
    // call: it has no cells to offer, or no vertex lay within the brush, so the nearest one may be anywhere.
    private bool TryPaintNearby(ref BrushStroke stroke, Vector3[] vertices, in Matrix4x4 toWorld, Vector3 point, float radius)
    {
        vertexGrid.EnsureBuilt(bakedMesh!);
        if (!vertexGrid.TryFindCells(toWorld, point, radius, out GridCells cells, out bool none))
            return false;
        if (none)
            return false;
        for (int z = cells.Z0; z <= cells.Z1; z++)
        {
            for (int y = cells.Y0; y <= cells.Y1; y++)
            {
                for (int x = cells.X0; x <= cells.X1; x++)
                {
                    foreach (int i in vertexGrid.Members(x, y, z))
                        stroke.Visit(i, vertices[i]);
                }
            }
        }
        return stroke.AnyInside;
    }
}
