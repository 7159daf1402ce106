/*
 * Records a pointer ray and the brush sphere in fields and, when logging is on, writes them as a
 * throttled text line. PaintAtSurfacePoint passes in the sphere before it blends any colour, so a
 * stroke that ends up painting nothing is recorded too. The log line mixes both records, so the
 * ray has to be stored before the area for the two to describe the same stroke.
 */
using System.Globalization;
using System.Numerics;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;

namespace Camo.Game.Gameplay;

/// <summary>The last pointer ray and paint area, kept for checking where strokes land, and the throttled log line.</summary>
public sealed partial class CharacterBrushPainter
{
    private const float PaintDebugLogInterval = 0.25f;

    internal bool showPaintDebugGizmos = true;
    internal bool logPaintDebug;
    internal float debugRayLength = 3f;

    internal bool hasPaintDebug;
    internal bool paintDebugHitCharacter;
    internal Vector3 paintDebugRayOrigin;
    internal Vector3 paintDebugRayDirection;
    internal Vector3 paintDebugHitPoint;
    internal Vector3 paintDebugHitNormal;
    internal Vector3 paintDebugPaintCenter;
    internal float paintDebugPaintRadius;
    internal float nextPaintDebugLogTime;

    private bool PaintDebugOn => showPaintDebugGizmos || logPaintDebug;

    private void StorePaintRayDebug(Ray ray, bool hitCharacter, RayHit hit)
    {
        if (!PaintDebugOn)
            return;
        hasPaintDebug = true;
        paintDebugHitCharacter = hitCharacter;
        paintDebugRayOrigin = ray.Origin;
        paintDebugRayDirection = MathUtil.NormalizedOrZero(ray.Direction);
        if (hitCharacter)
        {
            paintDebugHitPoint = hit.Point;
            paintDebugHitNormal = UnitOrUp(hit.Normal);
        }
        else
        {
            // A miss has no contact point, so the ray's end stands in, 3 units out by default; a
            // zero direction leaves it at the origin.
            paintDebugHitPoint = paintDebugRayOrigin + paintDebugRayDirection * debugRayLength;
            paintDebugHitNormal = Vector3.UnitY;
        }
    }

    private void StorePaintAreaDebug(Vector3 center, Vector3 normal, float radius)
    {
        if (!PaintDebugOn)
            return;
        paintDebugPaintCenter = center;
        paintDebugPaintRadius = radius;
        // Replaces the normal kept from the ray with the one the stroke used.
        paintDebugHitNormal = UnitOrUp(normal);
        if (!logPaintDebug)
            return;
        float now = Time.RealTime;
        // Only the log is throttled: after a line at 10.00 s, a stroke at 10.10 s still updates
        // the fields but writes nothing until 10.25 s.
        if (now < nextPaintDebugLogTime)
            return;
        nextPaintDebugLogTime = now + PaintDebugLogInterval;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Paint Debug | RayHit={0} | Hit={1} | PaintCenter={2} | Radius={3:F3}",
            paintDebugHitCharacter ? "True" : "False", paintDebugHitPoint.ToText(), paintDebugPaintCenter.ToText(), radius));
    }

    /// <summary>
    /// The limit is on squared length, so vectors shorter than about 0.032 become straight up
    /// instead of being divided by almost zero.
    /// </summary>
    private static Vector3 UnitOrUp(Vector3 v) => v.LengthSquared() > UsableNormalSquared ? Vector3.Normalize(v) : Vector3.UnitY;
}
