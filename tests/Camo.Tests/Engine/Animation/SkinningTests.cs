/*
 * Checks SkinnedMeshRenderer on the three-bone column of SkinningFixture, comparing skinned
 * vertices with positions worked out by hand. Most tests move a bone and bake at once, with no
 * frame in between; one steps the host to check the result the renderer keeps per frame. Vertices
 * come in pairs from the bottom up, so indices 0 to 3 involve the root, 4 and 5 the middle bone
 * alone, and 6 and 7 the top bone alone.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;

namespace Camo.Tests.Engine.Animation;

public class SkinningTests
{
    [Fact]
    public void BakeAtRestEqualsTheMesh()
    {
        var f = new SkinningFixture();
        Mesh baked = f.Bake();
        Assert.Equal(f.Mesh.VertexCount, baked.VertexCount);
        for (int i = 0; i < baked.VertexCount; i++)
        {
            SkinningFixture.Near(f.Mesh.Vertices[i], baked.Vertices[i]);
            SkinningFixture.Near(f.Mesh.Normals[i], baked.Normals[i]);
        }
        Assert.Equal(f.Mesh.Triangles, baked.Triangles);
        Assert.Equal(f.Mesh.Uv, baked.Uv);
        SkinningFixture.Near(f.Mesh.Bounds.Size, baked.Bounds.Size);
    }

    [Fact]
    public void RotatedBoneMovesOnlyTheVerticesItWeights()
    {
        var f = new SkinningFixture();
        // A quarter turn of the top bone about Z, baked in the same frame without a step in between.
        f.Top.LocalRotation = Rotation.Euler(0, 0, 90);
        Mesh baked = f.Bake();
        for (int i = 0; i < 6; i++)
            SkinningFixture.Near(f.Mesh.Vertices[i], baked.Vertices[i]);
        // The top pair sat on the bone's origin, 0.1 to each side: turned, they lie 0.1 below and above it.
        SkinningFixture.Near(new Vector3(0, 1.9f, 0), baked.Vertices[6]);
        SkinningFixture.Near(new Vector3(0, 2.1f, 0), baked.Vertices[7]);
        // Normals turn with the bone: -X after a quarter turn about Z points along -Y.
        SkinningFixture.Near(-Vector3.UnitY, baked.Normals[6]);
    }

    [Fact]
    public void SharedVerticesBlendTheirBones()
    {
        var f = new SkinningFixture();
        f.Middle.LocalPosition += new Vector3(1, 0, 0);
        Mesh baked = f.Bake();
        // Half on the root (still), half on the middle bone (moved by 1): moved by a half.
        SkinningFixture.Near(new Vector3(0.4f, 1, 0), baked.Vertices[2]);
        // Vertex 5 hangs on the middle bone alone and takes the whole shift, from 0.1 to 1.1.
        SkinningFixture.Near(new Vector3(1.1f, 1.5f, 0), baked.Vertices[5]);
    }

    [Fact]
    public void BakeLeavesOutTheRendererScaleAndResizesTheTarget()
    {
        var f = new SkinningFixture();
        f.Renderer.Transform.LocalScale = new Vector3(2, 2, 2);
        f.Renderer.Transform.LocalPosition = new Vector3(5, 0, 0);
        // Starts with 3 vertices against the column's 8, so the bake has to replace the arrays.
        var target = new Mesh { Vertices = new Vector3[3] };
        f.Renderer.BakeMesh(target);
        Assert.Equal(f.Mesh.VertexCount, target.VertexCount);
        // The bones hang under the scaled object, so the world body is twice as large; the bake is not.
        for (int i = 0; i < target.VertexCount; i++)
            SkinningFixture.Near(f.Mesh.Vertices[i], target.Vertices[i]);
    }

    /// <summary>
    /// Source and target are the same mesh here, so rest vertices overwritten before they are read
    /// would be skinned twice. Raising the root by 1 must lift the bottom pair from 0 to 1 and the
    /// top pair from 2 to 3.
    /// </summary>
    [Fact]
    public void BakeIntoItsOwnMeshReadsTheRestPoseFirst()
    {
        var f = new SkinningFixture();
        f.Root.LocalPosition = new Vector3(0, 1, 0);
        f.Renderer.BakeMesh(f.Mesh);
        SkinningFixture.Near(new Vector3(-0.1f, 1, 0), f.Mesh.Vertices[0]);
        SkinningFixture.Near(new Vector3(0.1f, 3, 0), f.Mesh.Vertices[7]);
    }

    [Fact]
    public void SkinnedResultFollowsTheBonesOnceAFrameAndCarriesTheColours()
    {
        var f = new SkinningFixture();
        f.Host.Step();
        Mesh first = f.Renderer.SkinnedResult!;
        SkinningFixture.Near(f.Mesh.Vertices[7], first.Vertices[7]);
        f.Top.LocalPosition += new Vector3(0, 0, 1);
        var colors = Enumerable.Repeat(Color.Red, f.Mesh.VertexCount).ToArray();
        f.Mesh.Colors = colors;
        // No frame has run since the bone moved, so the result still shows the old position,
        // unlike a bake.
        Assert.Equal(new Vector3(0.1f, 2, 0), f.Renderer.SkinnedResult!.Vertices[7]);
        f.Host.Step();
        SkinningFixture.Near(new Vector3(0.1f, 2, 1), f.Renderer.SkinnedResult!.Vertices[7]);
        Assert.Equal(colors, f.Renderer.SkinnedResult.Colors);
        Assert.Equal(f.Mesh.Triangles, f.Renderer.SkinnedResult.Triangles);
    }

    [Fact]
    public void MissingBonesAndWeightsLeaveVerticesAsModelled()
    {
        // Vertex 7 depends only on the missing top bone and vertex 4 only on the middle one. Each
        // bone is moved by 3, so a vertex that still followed its bone would show it.
        var f = new SkinningFixture();
        f.Top.LocalPosition += new Vector3(3, 0, 0);
        f.Renderer.Bones = [f.Root, f.Middle, null!];
        SkinningFixture.Near(f.Mesh.Vertices[7], f.Bake().Vertices[7]);
        f.Mesh.BoneWeights = [];
        f.Middle.LocalPosition += new Vector3(3, 0, 0);
        SkinningFixture.Near(f.Mesh.Vertices[4], f.Bake().Vertices[4]);
    }
}
