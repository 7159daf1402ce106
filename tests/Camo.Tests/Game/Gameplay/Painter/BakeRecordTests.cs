using System.Numerics;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Painter;

/// <summary>The note of a bake's inputs: a compare pass matches only a pass that noted exactly the same values.</summary>
public class BakeRecordTests
{
    private static readonly object Mesh = new();
    private static readonly Matrix4x4 Bone = Matrix4x4.CreateTranslation(0f, 1f, 0f);

    private static void Written(BakeRecord record, Matrix4x4 bone, int bones, object? mesh, int extraBones = 0)
    {
        record.Note(mesh);
        record.Note(bones);
        for (int i = 0; i < bones + extraBones; i++)
            record.Note(bone);
    }

    public static TheoryData<string, Matrix4x4, int, object?, int, bool> Passes => new()
    {
        // what changed, bone matrix, bone count, mesh, extra bones noted, still the same bake
        { "nothing", Bone, 3, Mesh, 0, true },
        { "a bone moved a little", Matrix4x4.CreateTranslation(0f, 1.0000001f, 0f), 3, Mesh, 0, false },
        { "the sign of a zero", Bone with { M12 = -0f }, 3, Mesh, 0, false },
        { "the bone count", Bone, 4, Mesh, -1, false },
        { "one bone more", Bone, 3, Mesh, 1, false },
        { "one bone fewer", Bone, 3, Mesh, -1, false },
        { "another mesh", Bone, 3, new object(), 0, false },
        { "no mesh", Bone, 3, null, 0, false },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void ACompareMatchesOnlyTheSameValuesInTheSameOrder(string what, Matrix4x4 bone, int bones, object? mesh, int extra, bool same)
    {
        var record = new BakeRecord();
        // A longer record first, so what a shorter one keeps is the shorter one.
        record.Begin(compare: false);
        Written(record, Bone, 3, Mesh, extraBones: 200);
        record.End();
        record.Begin(compare: false);
        Written(record, Bone, 3, Mesh);
        record.End();

        record.Begin(compare: true);
        Written(record, bone, bones, mesh, extra);
        Assert.True(same == record.End(), what);

        // Comparing never changes what was noted.
        record.Begin(compare: true);
        Written(record, Bone, 3, Mesh);
        Assert.True(record.End(), what);
    }
}
