using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Physics;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.HideSurfaces;

/// <summary>
/// The upright faces of a level's hide surfaces: of a marked box, or of the bounding box that stands in for a mesh.
/// Those a player hides against are at least <see cref="HidingWidth"/> wide (a wall's narrow ends are not faces to
/// hide on, though they can be climbed). Each knows where a player stands to climb it, and the extent across it.
/// </summary>
internal sealed record LevelHideFace(string Surface, Collider Collider, Vector3 Center, Vector3 Normal, Vector3 Across, float HalfWidth, float Top)
{
    public const float HidingWidth = 1f;

    /// <summary>Where the player stands, facing the face, for the climb button to come up.</summary>
    public Vector3 Stand => new(Center.X + Normal.X * 0.35f, 0f, Center.Z + Normal.Z * 0.35f);

    /// <summary>The yaw that faces the face.</summary>
    public float FacingYaw => MathF.Atan2(-Normal.X, -Normal.Z) * 180f / MathF.PI;

    public override string ToString() => $"{Surface} facing ({Normal.X:0.##}, {Normal.Z:0.##})";

    public static List<LevelHideFace> Of(GameEngine engine, LevelDesign design, float minimumWidth = HidingWidth)
    {
        var names = design.Blocks.Where(b => b.Hideable && b.CanHide).Select(b => b.Name)
            .Concat(design.Pillars.Where(p => p.Hideable).Select(p => p.Name));
        var faces = new List<LevelHideFace>();
        foreach (string name in names)
        {
            SceneObject o = engine.FindObject(name)!;
            Assert.True(o.GetComponent<HideSurface>()!.canHide);
            Collider collider = o.GetComponent<Collider>()!;
            if (collider is BoxCollider box)
            {
                Transform t = box.Transform;
                Vector3 size = box.Size * t.LossyScale;
                foreach ((Vector3 axis, float depth, float width) in new[]
                         {
                             (Vector3.UnitX, size.X, size.Z), (-Vector3.UnitX, size.X, size.Z),
                             (Vector3.UnitZ, size.Z, size.X), (-Vector3.UnitZ, size.Z, size.X),
                         })
                {
                    if (width < minimumWidth)
                        continue;
                    Vector3 normal = Vector3.Normalize(t.TransformDirection(axis));
                    Vector3 across = Vector3.Normalize(t.TransformDirection(new Vector3(axis.Z, 0f, axis.X)));
                    Vector3 center = t.TransformPoint(box.Center) + normal * (depth / 2f);
                    faces.Add(new LevelHideFace(name, box, center, normal, across, width / 2f, t.TransformPoint(box.Center).Y + size.Y / 2f));
                }
            }
            else
            {
                // A non-convex mesh is met through its world bounding box.
                var b = collider.WorldBounds;
                Vector3 c = b.Center, e = b.Extents;
                foreach (Vector3 axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
                {
                    float depth = MathF.Abs(Vector3.Dot(axis, e)), half = MathF.Abs(axis.Z) * e.X + MathF.Abs(axis.X) * e.Z;
                    if (2f * half < minimumWidth)
                        continue;
                    faces.Add(new LevelHideFace(name, collider, c + axis * depth, axis, new Vector3(axis.Z, 0f, axis.X), half, b.Max.Y));
                }
            }
        }
        return faces;
    }
}
