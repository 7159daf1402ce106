using System.Numerics;

namespace Camo.Game.Gameplay;

/// <summary>
/// The search behind a forgiving brush: of a set of vertices, the one that lands nearest to the pointer on
/// screen, within a pixel radius. It knows nothing of what is in front of what, so a vertex on the far side of
/// the body can win; only vertices behind the camera are left out.
/// </summary>
internal static class ScreenNearestVertex
{
    /// <summary>
    /// The index of the vertex nearest to <paramref name="pointer"/> in pixels (origin bottom left) and no further
    /// than <paramref name="maxDistance"/>, or −1 when none is. Vertices go through <paramref name="toWorld"/>,
    /// then the camera's <paramref name="view"/> and the scales of its <paramref name="projection"/>, onto a screen
    /// of <paramref name="screenSize"/> pixels. Vertices at a depth of 0 or less are skipped; of equally near
    /// ones the lowest index wins.
    /// </summary>
    public static int Find(ReadOnlySpan<Vector3> vertices, in Matrix4x4 toWorld, in Matrix4x4 view, in Matrix4x4 projection,
        Vector2 screenSize, Vector2 pointer, float maxDistance)
    {
        float best = maxDistance * maxDistance;
        bool found = false;
        int taken = -1;
        float xs = projection.M11, ys = projection.M22;
        float halfWidth = 0.5f * screenSize.X, halfHeight = 0.5f * screenSize.Y;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 v = Vector3.Transform(Vector3.Transform(vertices[i], toWorld), view);
            if (v.Z <= 0f)
                continue;
            // The camera's own projection, written out so the view matrix is made once and not per vertex.
            float sx = (v.X * xs / v.Z + 1f) * halfWidth, sy = (v.Y * ys / v.Z + 1f) * halfHeight;
            float dx = sx - pointer.X, dy = sy - pointer.Y;
            float d = dx * dx + dy * dy;
            // The first vertex may lie exactly on the limit; after that only a strictly nearer one replaces it.
            if (found ? d < best : d <= best)
            {
                best = d;
                taken = i;
                found = true;
            }
        }
        return taken;
    }
}
