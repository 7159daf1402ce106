using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed inside its parent's rectangle by anchors (proportions of the
/// parent), a pivot (proportions of its own rectangle), an anchored position (the pivot's offset from the anchor
/// point) and a size delta (what the rectangle adds to the anchors' span). Scale and rotation compose through the
/// parents like any transform. Make one with <see cref="UiFactory.CreateUiObject(Scenes.Scene, string, SceneObject?)"/>.
/// </summary>
/// <remarks>
/// The anchored position is the authority: when a parent's rectangle changes (a window resize), the element keeps
/// its anchored position and its local position follows. A write to the plain local or world position (an element
/// put at the pointer) is adopted as a new anchored position.
/// </remarks>
public sealed class RectTransform : Transform
{
    /// <summary>The size a new element starts with, in canvas units.</summary>
    public static readonly Vector2 DefaultSize = new(100f, 100f);

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = DefaultSize;

    // The local position as this rectangle last wrote or adopted it; a different value means someone else wrote it.
    private Vector3 syncedLocal;

    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    /// <summary>Lower-left anchor as proportions of the parent's rectangle. Scene builders, tweens, the slider.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetRectValue(ref anchorMin, value, nameof(AnchorMin));
    }

    /// <summary>Upper-right anchor as proportions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetRectValue(ref anchorMax, value, nameof(AnchorMax));
    }

    /// <summary>The point of the rectangle that the position places and rotation turns about (0..1 proportions).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetRectValue(ref pivot, value, nameof(Pivot));
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's units. The game and tweens move elements by it.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set
        {
            if (!MathUtil.IsFinite(value))
            {
                Warn(nameof(AnchoredPosition));
                return;
            }
            Sync();
            if (anchoredPosition == value)
                return;
            anchoredPosition = value;
            ApplyAnchoredPosition();
        }
    }

    /// <summary>The rectangle's size minus the span of its anchors; with both anchors at one point, its size.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetRectValue(ref sizeDelta, value, nameof(SizeDelta));
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            if (!MathUtil.IsFinite(value))
            {
                Warn(nameof(OffsetMin));
                return;
            }
            Vector2 offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition = AnchoredPosition + offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            if (!MathUtil.IsFinite(value))
            {
                Warn(nameof(OffsetMax));
                return;
            }
            Vector2 offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition = AnchoredPosition + offset * pivot;
        }
    }

    /// <summary>The rectangle in this element's own space: its pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height of the rectangle: the parent's span between the anchors plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            Vector2 parentSize = ParentRect.Size;
            return parentSize * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Makes the rectangle take the given size without touching its anchors (the size delta absorbs it).</summary>
    public void SetSize(Vector2 size)
    {
        Vector2 parentSize = ParentRect.Size;
        SizeDelta = size - parentSize * (anchorMax - anchorMin);
    }

    /// <summary>Anchors at both corners of the parent with no offsets: the element fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The four corners in world space, in the order lower-left, upper-left, upper-right, lower-right. On an overlay
    /// canvas world x and y are screen pixels.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = Rect;
        Matrix4x4 m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0f), m);
    }

    /// <summary>The parent's rectangle in the parent's space; empty at the origin when the parent is no UI element.</summary>
    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    private Vector2 AnchorReference()
    {
        Rect parent = ParentRect;
        Vector2 proportions = anchorMin + (anchorMax - anchorMin) * pivot;
        return parent.PointAt(proportions);
    }

    /// <summary>
    /// Brings the local position and the anchored position into agreement: a foreign write to the local position
    /// becomes the new anchored position; otherwise the local position follows the anchors.
    /// </summary>
    internal void Sync()
    {
        Vector3 local = LocalPosition;
        Vector2 reference = AnchorReference();
        if (local != syncedLocal)
        {
            anchoredPosition = new Vector2(local.X, local.Y) - reference;
            syncedLocal = local;
            return;
        }
        ApplyAnchoredPosition(reference);
    }

    private void ApplyAnchoredPosition() => ApplyAnchoredPosition(AnchorReference());

    private void ApplyAnchoredPosition(Vector2 reference)
    {
        Vector3 local = LocalPosition;
        Vector2 placed = reference + anchoredPosition;
        var wanted = new Vector3(placed.X, placed.Y, local.Z);
        if (!MathUtil.IsFinite(wanted))
            return;
        syncedLocal = wanted;
        if (wanted != local)
            LocalPosition = wanted;
    }

    private void SetRectValue(ref Vector2 field, Vector2 value, string what)
    {
        if (!MathUtil.IsFinite(value))
        {
            Warn(what);
            return;
        }
        if (field == value)
            return;
        Sync();
        field = value;
        ApplyAnchoredPosition();
        MarkDirty();
        RectChanged();
    }

    /// <summary>Children anchored to this rectangle move with it at once, so their local positions never lag.</summary>
    private void RectChanged()
    {
        foreach (Transform child in Children)
        {
            if (child is RectTransform r)
            {
                r.Sync();
                r.RectChanged();
            }
        }
    }

    protected override Matrix4x4 ComputeLocalMatrix()
    {
        Sync();
        return base.ComputeLocalMatrix();
    }

    private void Warn(string what) => SceneObject.Engine.Log.Warning($"Refused a non-finite {what} on '{SceneObject.Name}'.");
}
