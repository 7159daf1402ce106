using System.Numerics;

namespace Camo.Desktop.Drawing;

/// <summary>
/// The one place where the game's left-handed world (+X right, +Y up, +Z forward) meets the drawing library's
/// right-handed space. The view is mirrored along the camera's depth axis, so the eye looks down -Z as the library
/// expects, and the projection takes the mirror back out: the picture is the one the engine's camera computes, with
/// +X on the right of the screen. What the mirror does to winding is settled here too: the game's front faces turn
/// clockwise on screen, so the library's counter-clockwise "front" is the side that is culled.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>The library's code for culling its counter-clockwise faces.</summary>
    public const int CullCounterClockwise = 0;

    /// <summary>The library's code for culling its clockwise faces: its own default, restored for 2D drawing.</summary>
    public const int CullClockwise = 1;

    private static readonly Matrix4x4 MirrorDepth = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Eye space the library expects, from the engine camera's view (row vectors: eye = world * result).</summary>
    public static Matrix4x4 View(Matrix4x4 engineView) => engineView * MirrorDepth;

    /// <summary>The engine camera's projection taking the library's mirrored eye space (row vectors).</summary>
    public static Matrix4x4 Projection(Matrix4x4 engineProjection) => MirrorDepth * engineProjection;

    /// <summary>
    /// The library stores matrices for column vectors in the same sixteen floats; a row-vector matrix goes in
    /// transposed. Every matrix handed to the library passes here.
    /// </summary>
    public static Matrix4x4 ForLibrary(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    /// <summary>
    /// The faces to cull for a model matrix: a mirroring transform (negative determinant) turns the winding over once
    /// more.
    /// </summary>
    public static int CullModeFor(in Matrix4x4 model)
    {
        float det3 = model.M11 * (model.M22 * model.M33 - model.M23 * model.M32)
                   - model.M12 * (model.M21 * model.M33 - model.M23 * model.M31)
                   + model.M13 * (model.M21 * model.M32 - model.M22 * model.M31);
        return det3 < 0 ? CullClockwise : CullCounterClockwise;
    }
}
