using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Liveness;
using Camo.Engine.Rendering;

namespace Camo.Game.Gameplay;

/// <summary>
/// A held pose does not move: while the player paints, every frame would bake the same vertices and hand the
/// collider the same shape again, which is most of a paint frame's cost. So the painter notes everything a bake
/// reads (each renderer's mesh and placement, each bone's placement) and, while all of it stands exactly as at
/// the last bake and the collider still holds that bake, keeps the bake it has. Any change, down to a bit of one
/// matrix, bakes afresh.
/// </summary>
public sealed partial class CharacterBrushPainter
{
    private readonly BakeRecord bakeRecord = new();

    private bool BakeStillCurrent()
    {
        bakeRecord.Begin(compare: true);
        NoteBakeInputs();
        return bakeRecord.End();
    }

    private void RememberBakeInputs()
    {
        bakeRecord.Begin(compare: false);
        NoteBakeInputs();
        bakeRecord.End();
    }

    private void NoteBakeInputs()
    {
        bakeRecord.Note(paintCollider);
        bakeRecord.Note(paintCollider?.Mesh);
        bakeRecord.Note(bakedMesh);
        bakeRecord.Note(bakedMesh?.ShapeVersion ?? -1);
        bakeRecord.Note(clothLayers);
        NoteRenderer(targetRenderer!);
        foreach (ClothLayer layer in clothLayers)
            NoteRenderer(layer.Renderer);
    }

    private void NoteRenderer(SkinnedMeshRenderer renderer)
    {
        Mesh? mesh = renderer.SharedMesh;
        bakeRecord.Note(mesh);
        bakeRecord.Note(mesh?.ShapeVersion ?? -1);
        bakeRecord.Note(renderer.Transform.LocalToWorldMatrix);
        bakeRecord.Note(renderer.Transform.WorldToLocalMatrix);
        Transform?[] bones = renderer.Bones;
        bakeRecord.Note(bones.Length);
        foreach (Transform? bone in bones)
        {
            bool live = bone is not null && Live.Exists(bone.SceneObject);
            bakeRecord.Note(live ? 1 : 0);
            if (live)
                bakeRecord.Note(bone!.LocalToWorldMatrix);
        }
    }
}
