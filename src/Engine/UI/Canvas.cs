using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Rendering;

namespace Camo.Engine.UI;

/// <summary>
/// The root of a screen-space overlay: its rectangle is laid over the whole window and scaled from a reference
/// resolution, so that the layout looks alike at every window size. On an overlay an element's world x and y are
/// its screen pixels (bottom-left origin), so an element can be put at the pointer. Graphics under it are drawn and
/// hit in hierarchy order, later on top; canvases among themselves by <see cref="SortOrder"/>, then hierarchy.
/// A canvas under another canvas is simply part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The screen size the game's layouts were made for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    /// <summary>Halfway between fitting the width (0) and the height (1).</summary>
    public const float DefaultMatchWidthOrHeight = 0.5f;

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float match = DefaultMatchWidthOrHeight;

    /// <summary>The layout's design size in canvas units; non-positive axes are refused.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y))
                referenceResolution = value;
        }
    }

    /// <summary>0 scales by the width alone, 1 by the height alone, between them a geometric blend.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            if (!float.IsNaN(value))
                match = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// When set, the scale ignores <see cref="MatchWidthOrHeight"/> and takes the smaller of the two axes' ratios, so
    /// the whole reference rectangle fits in every window and the spare room goes to the longer axis.
    /// </summary>
    public bool FitReferenceInside { get; set; }

    /// <summary>
    /// The narrowest width-to-height ratio the layout was made for; 0 (the default) for none. In a window narrower
    /// than that the scale is taken as if the window were only as high as this ratio allows for its width, so the
    /// layout's middle keeps fitting across and the spare room goes to the height.
    /// </summary>
    public float NarrowestAspect
    {
        get => narrowestAspect;
        set => narrowestAspect = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    private float narrowestAspect;

    /// <summary>Screen pixels per canvas unit, as of the last fit to the window.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Order among canvases; a higher one is drawn over and hit before a lower one.</summary>
    public int SortOrder { get; set; }

    /// <summary>Every canvas here is a screen overlay; the game asks before choosing a camera for conversions.</summary>
    public bool IsScreenOverlay => true;

    /// <summary>The camera pointer positions on this canvas are taken with: none for an overlay.</summary>
    public Camera? EventCamera => null;

    /// <summary>The canvas's own rectangle.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>Screen pixels per canvas unit for a screen size: 2 to the blend of the two axes' log2 ratios.</summary>
    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
            return 1f;
        float logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        float blended = logWidth + (logHeight - logWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, blended);
    }

    protected internal override void OnCreated() => Engine.Ui.FitCanvas(this);

    /// <summary>Lays the root rectangle over a window of the given size: world units become screen pixels.</summary>
    internal void FitToScreen(int width, int height)
    {
        if (!IsRootCanvas || Transform is not RectTransform rect)
            return;
        // A window narrower than the layout allows is measured as one that is only as high as its width allows.
        float measuredHeight = narrowestAspect > 0f && width < height * narrowestAspect ? width / narrowestAspect : height;
        float scale = FitReferenceInside && width > 0 && height > 0
            ? MathF.Min(width / referenceResolution.X, height / referenceResolution.Y)
            : ComputeScaleFactor(new Vector2(width, measuredHeight), referenceResolution, match);
        ScaleFactor = scale;
        var size = new Vector2(width / scale, height / scale);
        if (rect.SizeDelta != size)
            rect.SizeDelta = size;
        var scale3 = new Vector3(scale, scale, scale);
        if (rect.LocalScale != scale3)
            rect.LocalScale = scale3;
        if (rect.Rotation != Quaternion.Identity)
            rect.Rotation = Quaternion.Identity;
        Vector2 pivot = rect.Pivot;
        var position = new Vector3(width * pivot.X, height * pivot.Y, 0f);
        if (rect.Position != position)
            rect.Position = position;
    }
}
