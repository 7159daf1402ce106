/*
 * Checks how transforms combine rotation, scale and parenting, and how they treat bad numbers. The
 * rotation and rounding tests call the static maths directly, while the others create objects in
 * an empty headless scene and read world values back without stepping the host. Vectors are
 * compared by distance through Near, since rotated results carry float error.
 */
using System.Numerics;
using Camo.Engine.Diagnostics;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;

namespace Camo.Tests.Engine.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected.ToText()} got {actual.ToText()}");

    [Fact]
    public void Yaw90TurnsForwardIntoRight()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0)));
        // Pitch 90 turns forward to down in a left-handed world (+X right, +Y up, +Z forward).
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(90, 0, 0)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(45, 200, 300)]
    [InlineData(350, 10, 0)]
    [InlineData(0, 270, 90)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        Vector3 e = Rotation.ToEuler(q);
        // Compares rotations and not angles, because several Euler triples describe one rotation:
        // 350 may come back as -10.
        Assert.True(Rotation.Angle(q, Rotation.Euler(e)) < 0.01f);
    }

    [Fact]
    public void ChildComposesThroughParent()
    {
        var host = HeadlessHost.ForScene(_ => { });
        var parent = host.Engine.CreateObject("P");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.LocalRotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = host.Engine.CreateObject("C", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The child's local (0, 0, 1) is scaled by 2 and turned by the yaw to (2, 0, 0), then
        // moved by the parent's (1, 0, 0), giving x = 3.
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // A point's own position maps to the local origin, so only the added (0, 0, 1) is left.
        Near(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(0, 0, 1));
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(new Vector3(3, 0, 0)));
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        child.Transform.SetParent(null, keepWorld: true);
        Near(new Vector3(3, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void NonFiniteValuesAreRefusedWithAWarning()
    {
        var host = HeadlessHost.ForScene(_ => { });
        var o = host.Engine.CreateObject("O");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.Position = new Vector3(float.NaN, 0, 0);
        o.Transform.LocalScale = new Vector3(float.PositiveInfinity, 1, 1);
        Near(new Vector3(1, 2, 3), o.Transform.Position);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        // One warning for each refused write: the NaN position and the infinite scale. The earlier
        // values stay in place.
        Assert.Equal(2, host.Engine.Log.Lines(Camo.Engine.Diagnostics.LogLevel.Warning).Count());
    }

    /// <summary>
    /// Ties go to the even neighbour, so 10.5 falls to 10 while 11.5 rises to 12.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 10)]
    [InlineData(11.5f, 12)]
    [InlineData(-0.5f, 0)]
    [InlineData(2.4f, 2)]
    public void RoundingGoesHalfToEven(float x, int expected) => Assert.Equal(expected, MathUtil.RoundToInt(x));
}
