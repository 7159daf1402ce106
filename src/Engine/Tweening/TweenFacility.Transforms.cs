using System.Numerics;
using Camo.Engine.Core;

namespace Camo.Engine.Tweening;

// Tweens of a transform's scale, local position and rotation.
public sealed partial class TweenFacility
{
    /// <summary>Uniform local scale to (<paramref name="scale"/>, same, same).</summary>
    public PropertyTween ScaleTo(Transform transform, float scale, float duration) =>
        ScaleTo(transform, new Vector3(scale), duration);

    /// <summary>Local scale to <paramref name="scale"/>, each axis on its own.</summary>
    public PropertyTween ScaleTo(Transform transform, Vector3 scale, float duration) =>
        new ValueTween<Vector3>(this, transform, () => transform.LocalScale, v => transform.LocalScale = v, scale,
            duration, Mix);

    /// <summary>One axis of the local scale; the other two are left to whatever else moves them.</summary>
    public PropertyTween ScaleAxisTo(Transform transform, TweenAxis axis, float value, float duration) =>
        new ValueTween<float>(this, transform, () => Get(transform.LocalScale, axis),
            v => transform.LocalScale = With(transform.LocalScale, axis, v), value, duration, Mix);

    /// <summary>Local position to <paramref name="position"/>.</summary>
    public PropertyTween LocalPositionTo(Transform transform, Vector3 position, float duration) =>
        new ValueTween<Vector3>(this, transform, () => transform.LocalPosition, v => transform.LocalPosition = v,
            position, duration, Mix);

    /// <summary>One axis of the local position.</summary>
    public PropertyTween LocalPositionAxisTo(Transform transform, TweenAxis axis, float value, float duration) =>
        new ValueTween<float>(this, transform, () => Get(transform.LocalPosition, axis),
            v => transform.LocalPosition = With(transform.LocalPosition, axis, v), value, duration, Mix);

    /// <summary>The world orientation to the given Euler angles in degrees.</summary>
    public PropertyTween RotationTo(Transform transform, Vector3 eulerDegrees, float duration, RotationWay way = RotationWay.Shortest) =>
        new RotationTween(this, transform, () => transform.Rotation, q => transform.Rotation = q, eulerDegrees, way, duration);

    /// <summary>The orientation relative to the parent to the given Euler angles in degrees.</summary>
    public PropertyTween LocalRotationTo(Transform transform, Vector3 eulerDegrees, float duration, RotationWay way = RotationWay.Shortest) =>
        new RotationTween(this, transform, () => transform.LocalRotation, q => transform.LocalRotation = q, eulerDegrees, way, duration);

    /// <summary>
    /// A plain float read through <paramref name="getter"/> and written through <paramref name="setter"/>. Give a
    /// <paramref name="target"/> to kill it with <see cref="KillTweensOf"/> and to end it when that target is destroyed.
    /// </summary>
    public PropertyTween FloatTo(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        new ValueTween<float>(this, target, getter, setter, end, duration, Mix);

    private static float Get(Vector3 v, TweenAxis axis) => axis switch
    {
        TweenAxis.X => v.X,
        TweenAxis.Y => v.Y,
        _ => v.Z,
    };

    private static Vector3 With(Vector3 v, TweenAxis axis, float value) => axis switch
    {
        TweenAxis.X => v with { X = value },
        TweenAxis.Y => v with { Y = value },
        _ => v with { Z = value },
    };
}
