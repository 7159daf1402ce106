/*
 * Keeps the brush's size and colour and carries each change to whatever shows them. SetBrushSize
 * and SetBrushColor store the new value first, then call the visual updates, which read it back
 * from the fields and pass over references that are missing or no longer live. The colour also
 * goes into static fields, so it outlives the painter that set it. ResolveBrushUiReferences must
 * find the palette before the slider and buttons inside it, then wires the slider to SetBrushSize.
 * PrepareSurfaceBrushCursor sets the ring's point count before sizing the ring, because the sizing
 * walks that count.
 */
using System.Globalization;
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

/// <summary>
/// The brush's controls: size, colour and its presets, the colour carried from level to level, and the looks of
/// the palette's tips, the 2D circle, the 3D ring and the brush model.
/// </summary>
public sealed partial class CharacterBrushPainter
{
    public const string PaletteName = "HSV Paint Palette";

    internal const int MinimumBrushSize = 4;
    internal const int MaximumBrushSize = 40;

    private const int RingPointCount = 64;
    private const float MinimumRingWidth = 0.006f;
    private const float CircleScaleAtSmallest = 0.55f;
    private const float CircleScaleSpan = 1.2f;
    private const float ModelScaleAtZero = 0.6f;
    private const float ModelScaleSpan = 0.45f;

    private const string StatusColorSelected = "Color selected. Drag the brush circle on the character.";
    private const string StatusBrushSize = "Brush size {0}. Circle shows exact paint area.";

    // One brush colour for the whole run, shared by every painter, so a colour chosen in one level starts the next.
    private static Color sharedBrushColor;
    /// <summary>
    /// Tells a carried colour from the default struct value, which is itself a valid Color and so
    /// cannot mean "none".
    /// </summary>
    private static bool sharedBrushColorReady;

    internal ThirdPersonController? controller;
    internal int brushRadius = 10;
    internal Color brushColor = new(0.2f, 1f, 0.35f, 1f);

    internal SceneObject? brushUi;
    internal Image? brushTip;
    internal Slider? brushSizeSlider;
    internal TouchPad? cameraTouchPad;
    internal Image? selectedColorPreview;
    internal Image? brushCursorTip;
    internal Image? eyedropperBrushTip;
    internal Transform? surfaceBrushModel;
    internal Renderer? surfaceBrushTipRenderer;
    internal LineRenderer? surfaceRing;
    internal HsvColorPicker? palettePicker;
    internal float ringLineWidthMultiplier = 0.12f;

    internal bool brushSizeSliderWired;
    /// <summary>
    /// Zero until UpdateBrushCircleSize first measures the circle; later sizes are scaled from this
    /// base and not from the current size.
    /// </summary>
    internal Vector2 brushCircleBaseSize;
    internal int brushCircleBaseFontSize;
    internal float currentSurfaceRingRadius = 0.04f;
    /// <summary>
    /// The painter's own copy of the tip material, made in PrepareSurfaceBrushCursor; while it is
    /// null, colour changes skip the tip.
    /// </summary>
    internal Material? surfaceBrushTipMaterial;

    /// <summary>The carried brush colour, or none before the first painter set it.</summary>
    internal static Color? SharedBrushColor => sharedBrushColorReady ? sharedBrushColor : null;

    /// <summary>Forgets the carried brush colour, as at the start of a run. Tests call it.</summary>
    internal static void ResetSharedBrushColor()
    {
        sharedBrushColor = default;
        sharedBrushColorReady = false;
    }

    /// <summary>The brush-size slider's listener; also a scene control. Whole sizes 4 to 40, halves to even.</summary>
    public void SetBrushSize(float value)
    {
        // Rounding comes before the clamp: 12.4 gives 12, and 2.7 rounds to 3 and is then raised
        // to 4.
        brushRadius = Math.Clamp(MathUtil.RoundToInt(value), MinimumBrushSize, MaximumBrushSize);
        // The slider moves in fractions, so the whole size is written back to it (12.4 snaps to
        // 12), without notifying, or the write would call this method again.
        if (Live.Exists(brushSizeSlider) && !Approximately(brushSizeSlider.Value, brushRadius))
            brushSizeSlider.SetValueWithoutNotify(brushRadius);
        if (Live.Exists(brushStatus))
            brushStatus.Content = string.Format(CultureInfo.InvariantCulture, StatusBrushSize, brushRadius);
        UpdateBrushCircleSize();
        UpdateSurfaceRingSize();
    }

    /// <summary>Preset button.</summary>
    public void SetRed() => SetBrushColor(new Color(0.95f, 0.12f, 0.12f, 1f));

    /// <summary>Preset button.</summary>
    public void SetOrange() => SetBrushColor(new Color(1f, 0.48f, 0.08f, 1f));

    /// <summary>Preset button.</summary>
    public void SetYellow() => SetBrushColor(new Color(1f, 0.88f, 0.08f, 1f));

    /// <summary>Preset button.</summary>
    public void SetGreen() => SetBrushColor(new Color(0.18f, 0.85f, 0.25f, 1f));

    /// <summary>Preset button.</summary>
    public void SetCyan() => SetBrushColor(new Color(0.1f, 0.85f, 0.9f, 1f));

    /// <summary>Preset button.</summary>
    public void SetBlue() => SetBrushColor(new Color(0.12f, 0.35f, 0.95f, 1f));

    /// <summary>Preset button.</summary>
    public void SetPurple() => SetBrushColor(new Color(0.6f, 0.18f, 0.95f, 1f));

    /// <summary>Preset button.</summary>
    public void SetPink() => SetBrushColor(new Color(1f, 0.2f, 0.65f, 1f));

    /// <summary>Preset button.</summary>
    public void SetWhite() => SetBrushColor(new Color(1f, 1f, 1f, 1f));

    /// <summary>Preset button.</summary>
    public void SetGrey() => SetBrushColor(new Color(0.45f, 0.48f, 0.55f, 1f));

    /// <summary>Preset button.</summary>
    public void SetBlack() => SetBrushColor(new Color(0.03f, 0.03f, 0.04f, 1f));

    /// <summary>Preset button.</summary>
    public void SetBrown() => SetBrushColor(new Color(0.38f, 0.16f, 0.06f, 1f));

    /// <summary>
    /// Makes a colour the brush colour, opaque, and the run's carried colour. Called at creation, by the presets,
    /// the HSV wheel and the eyedropper; it checks no mode.
    /// </summary>
    public void SetBrushColor(Color color)
    {
        // Painted vertices rely on alpha 1, since alpha 0 marks a vertex the brush has not
        // reached.
        brushColor = color with { A = 1f };
        sharedBrushColor = brushColor;
        sharedBrushColorReady = true;
        ApplyBrushColorVisuals(true);
    }

    private void ApplyBrushColorVisuals(bool updatePalette)
    {
        Tint(brushTip);
        Tint(brushCircle);
        Tint(selectedColorPreview);
        Tint(brushCursorTip);
        Tint(eyedropperBrushTip);
        if (surfaceBrushTipMaterial is not null)
            SetMaterialColor(surfaceBrushTipMaterial, brushColor);
        if (Live.Exists(surfaceRing))
        {
            Color ring = GetReadableRingColor(brushColor);
            surfaceRing.StartColor = ring;
            surfaceRing.EndColor = ring;
        }
        // The wheel only follows; it must not call back into this change.
        if (updatePalette && Live.Exists(palettePicker))
            palettePicker.SetExternalColor(brushColor);
        // Runs on every colour change, so a caller with its own message must write it after
        // SetBrushColor, as FinishEyedropperPick does.
        if (Live.Exists(brushStatus))
            brushStatus.Content = StatusColorSelected;
    }

    private void Tint(Graphic? graphic)
    {
        if (Live.Exists(graphic))
            graphic.Color = brushColor;
    }

    // Equal up to a millionth of the larger value, or to a few of the smallest floats near zero.
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>
    /// Fills only references that are still null, so those already set are kept and a repeated call
    /// looks up just what is missing. Without a palette it stops early, and the slider is not wired
    /// here.
    /// </summary>
    private void ResolveBrushUiReferences()
    {
        if (brushUi is null)
        {
            brushUi = FindSceneObjectByName(Engine, PaletteName);
            if (brushUi is null)
                return;
        }
        palettePicker ??= brushUi.GetComponentInChildren<HsvColorPicker>(includeInactive: true);
        brushSizeSlider ??= brushUi.GetComponentInChildren<Slider>(includeInactive: true);
        WireBrushSizeSlider();
        paintModeButton ??= FindButtonInPalette(PaintButtonName);
        touchPadModeButton ??= FindButtonInPalette(TouchPadButtonName);
        exitPoseButton ??= FindButtonInPalette(EndPoseButtonName);
        resetPaintButton ??= FindButtonInPalette(ResetPaintButtonName);
    }

    // Exact, ordinal names over every loaded scene, switched-off objects included; assets belong to no scene.
    private static SceneObject? FindSceneObjectByName(GameEngine engine, string objectName) => engine.FindObject(objectName);

    private Button? FindButtonInPalette(string objectName)
    {
        if (!Live.Exists(brushUi))
            return null;
        foreach (Button b in brushUi.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (string.Equals(b.SceneObject.Name, objectName, StringComparison.Ordinal))
                return b;
        }
        return null;
    }

    /// <summary>
    /// Gives the slider its range and listener once; the flag turns later calls into no-ops until
    /// UnwireBrushSizeSlider clears it.
    /// </summary>
    private void WireBrushSizeSlider()
    {
        if (!Live.Exists(brushSizeSlider) || brushSizeSliderWired)
            return;
        Slider slider = brushSizeSlider!;
        // Maximum first, so a range such as 0 to 1 passes through 0 to 40 on its way to 4 to 40;
        // the other order would pass through 4 to 1.
        slider.MaxValue = MaximumBrushSize;
        slider.MinValue = MinimumBrushSize;
        slider.WholeNumbers = false;
        slider.SetValueWithoutNotify(brushRadius);
        // Removing first keeps SetBrushSize from being attached twice if it is already a listener.
        slider.OnValueChanged.RemoveListener(SetBrushSize);
        slider.OnValueChanged.AddListener(SetBrushSize);
        brushSizeSliderWired = true;
        // The value was set without notifying, so SetBrushSize did not run and the visuals are
        // sized directly.
        UpdateBrushCircleSize();
        UpdateSurfaceRingSize();
    }

    private void UnwireBrushSizeSlider()
    {
        // Tests for null only, so the listener is also taken off a slider that is no longer live.
        if (brushSizeSlider is null)
            return;
        brushSizeSlider.OnValueChanged.RemoveListener(SetBrushSize);
        brushSizeSliderWired = false;
    }

    private void PrepareSurfaceBrushCursor()
    {
        if (Live.Exists(surfaceBrushTipRenderer) && surfaceBrushTipRenderer.SharedMaterial is Material tip)
        {
            // Tinting the shared material would recolour everything else drawn with it, so the tip
            // gets a copy.
            surfaceBrushTipMaterial = new Material(tip);
            surfaceBrushTipRenderer.SharedMaterial = surfaceBrushTipMaterial;
        }
        if (Live.Exists(surfaceRing))
        {
            surfaceRing.UseWorldSpace = false;
            // The last of the 64 points lies at about 354 degrees; looping closes the gap back to
            // the first.
            surfaceRing.Loop = true;
            surfaceRing.PositionCount = RingPointCount;
        }
        UpdateSurfaceRingSize();
        if (Live.Exists(surfaceBrushCursor))
            surfaceBrushCursor.SetActive(false);
    }

    private void UpdateBrushCircleSize()
    {
        if (!Live.Exists(brushCircle) || brushCircle.RectTransform is not RectTransform rect)
            return;
        // Measured once, while still unset; scaling the current size instead would compound with
        // every change.
        if (brushCircleBaseSize.LengthSquared() < 1e-10f)
            brushCircleBaseSize = rect.Size;
        if (brushCircleBaseFontSize <= 0)
            brushCircleBaseFontSize = brushCircle.FontSize;
        // Maps 4 to 40 onto 0 to 1: size 10 gives 6/36, a scale of 0.55 + 0.2 = 0.75, and size 40
        // gives 1.75. The float cast prevents integer division.
        float t = MathUtil.Clamp01((brushRadius - MinimumBrushSize) / (float)(MaximumBrushSize - MinimumBrushSize));
        float scale = CircleScaleAtSmallest + CircleScaleSpan * t;
        if (brushCircleBaseSize.LengthSquared() >= 1e-10f)
            rect.SetSize(brushCircleBaseSize * scale);
        if (brushCircleBaseFontSize > 0)
            brushCircle.FontSize = Math.Max(1, MathUtil.RoundToInt(scale * brushCircleBaseFontSize));
    }

    /// <summary>
    /// Recomputes the ring's points, its width and the model's scale from the current brush size.
    /// Without a live ring it returns at once, leaving the recorded radius and the model as they
    /// were.
    /// </summary>
    private void UpdateSurfaceRingSize()
    {
        if (!Live.Exists(surfaceRing))
            return;
        LineRenderer ring = surfaceRing!;
        float r = GetSurfaceRadius() * VisualBrushScale;
        currentSurfaceRingRadius = r;
        int n = ring.PositionCount;
        for (int i = 0; i < n; i++)
        {
            // The product is already a float when divided by n, so no step is truncated: with 64
            // points, i = 16 gives 90 degrees, the point (0, r).
            float angle = 2f * MathF.PI * i / n;
            ring.SetPosition(i, new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), 0f));
        }
        // With the multiplier at 0.12 the minimum takes over below a radius of 0.05: 0.04 would
        // give 0.0048 and is drawn at 0.006.
        float width = MathF.Max(MinimumRingWidth, r * ringLineWidthMultiplier);
        ring.StartWidth = width;
        ring.EndWidth = width;
        if (surfaceBrushModel is not null && Live.Exists(surfaceBrushModel.SceneObject))
        {
            // Measured from zero, unlike the circle's scale, so size 4 gives 0.645, size 10 gives
            // 0.7125 and size 40 gives 1.05.
            float s = ModelScaleAtZero + ModelScaleSpan * MathUtil.Clamp01(brushRadius / (float)MaximumBrushSize);
            surfaceBrushModel.LocalScale = new Vector3(s, s, s);
        }
    }
}
