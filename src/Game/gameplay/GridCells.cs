namespace Camo.Game.Gameplay;

/// <summary>The cells of a <see cref="BakedVertexGrid"/> that a query box covers, inclusive on both ends.</summary>
internal readonly record struct GridCells(int X0, int X1, int Y0, int Y1, int Z0, int Z1);
