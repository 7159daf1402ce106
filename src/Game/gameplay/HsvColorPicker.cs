using System.Globalization;
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

/// <summary>
/// The HSV colour wheel with its sliders and labels. Every choice becomes the brush colour, but only while the
/// painter is in paint mode; the painter moves the wheel to colours chosen elsewhere through
/// <see cref="SetExternalColor"/>.
/// </summary>
public sealed class HsvColorPicker : Component, IPointerDownHandler, IDragHandler
{
    /// <summary>Name of the wheel texture this component makes.</summary>
    public const string WheelTextureName = "HSV Color Wheel";

    private const float FullTurn = 2f * MathF.PI;

    internal CharacterBrushPainter? painter;
    internal RawImage? colorWheel;
    internal RectTransform? selector;
    internal Slider? valueSlider;
    internal Image? selectedColorPreview;
    internal Text? hexLabel;
    internal Text? rgbLabel;
    internal Text? hsvLabel;
    internal Slider? redSlider;
    internal Slider? greenSlider;
    internal Slider? blueSlider;
    internal Slider? hueSlider;
    internal Slider? saturationSlider;
    internal int wheelTextureSize = 256;

    private float hue = 0.35f;
    private float saturation = 0.8f;
    private float value = 1f;

    internal float Hue => hue;

    internal float Saturation => saturation;

    internal float Value => value;

    protected override void OnCreated()
    {
        painter = ResolvePainter();
        BuildWheelTexture();
        if (valueSlider is not null)
            value = valueSlider.Value;
        ApplyColor();
        UpdateSelector();
    }

    /// <summary>Called by the event system when a press lands on the wheel.</summary>
    public void OnPointerDown(PointerEvent pointer)
    {
        if (CanUsePalette())
            SelectFromPointer(pointer);
    }

    /// <summary>Called by the event system while a press that began on the wheel is dragged.</summary>
    public void OnDrag(PointerEvent pointer)
    {
        if (CanUsePalette())
            SelectFromPointer(pointer);
    }

    /// <summary>Bound in the scene to the hue slider; the value is a fraction of a full turn.</summary>
    public void SetHue(float newValue)
    {
        if (!CanUsePalette())
            return;
        hue = newValue;
        ApplyColor();
        UpdateSelector();
    }

    /// <summary>Bound in the scene to the saturation slider.</summary>
    public void SetSaturation(float newValue)
    {
        if (!CanUsePalette())
            return;
        saturation = newValue;
        ApplyColor();
        UpdateSelector();
    }

    /// <summary>Bound in the scene to the value (brightness) slider.</summary>
    public void SetValue(float newValue)
    {
        if (!CanUsePalette())
            return;
        value = newValue;
        ApplyColor();
    }

    /// <summary>Bound in the scene to the red slider.</summary>
    public void SetRed(float newValue)
    {
        Color c = CurrentColor();
        SetRgb(newValue, c.G, c.B);
    }

    /// <summary>Bound in the scene to the green slider.</summary>
    public void SetGreen(float newValue)
    {
        Color c = CurrentColor();
        SetRgb(c.R, newValue, c.B);
    }

    /// <summary>Bound in the scene to the blue slider.</summary>
    public void SetBlue(float newValue)
    {
        Color c = CurrentColor();
        SetRgb(c.R, c.G, newValue);
    }

    /// <summary>
    /// Moves the wheel to a colour chosen elsewhere (presets, eyedropper, the carried colour); called by the painter.
    /// Never blocked and never calls back, so the painter can call it from inside its own colour change.
    /// </summary>
    public void SetExternalColor(Color color)
    {
        Color.RgbToHsv(color, out hue, out saturation, out value);
        valueSlider?.SetValueWithoutNotify(value);
        SyncSliders(color);
        UpdateVisuals(color);
        UpdateSelector();
    }

    /// <summary>
    /// The painter to talk to, preferring one that allows the palette; the pick may change when levels swap
    /// players or the current one is switched off.
    /// </summary>
    private CharacterBrushPainter? ResolvePainter()
    {
        if (painter is not null && Live.Exists(painter) && painter.SceneObject.ActiveInHierarchy && painter.CanUseColorPalette())
            return painter;
        List<CharacterBrushPainter> all = Engine.FindAll<CharacterBrushPainter>(includeInactive: true).ToList();
        foreach (CharacterBrushPainter p in all)
        {
            if (p.SceneObject.ActiveInHierarchy && p.CanUseColorPalette())
                return painter = p;
        }
        if (painter is not null && Live.Exists(painter) && painter.SceneObject.ActiveInHierarchy)
            return painter;
        foreach (CharacterBrushPainter p in all)
        {
            if (p.SceneObject.ActiveInHierarchy)
                return painter = p;
        }
        return painter;
    }

    private bool CanUsePalette()
    {
        CharacterBrushPainter? p = ResolvePainter();
        return p is null || p.CanUseColorPalette();
    }

    private void ApplyColor()
    {
        Color c = CurrentColor();
        SyncSliders(c);
        ResolvePainter()?.SetBrushColor(c);
        UpdateVisuals(c);
    }

    private void SetRgb(float red, float green, float blue)
    {
        if (!CanUsePalette())
            return;
        var c = new Color(red, green, blue, 1f);
        Color.RgbToHsv(c, out hue, out saturation, out value);
        SyncSliders(c);
        ResolvePainter()?.SetBrushColor(c);
        UpdateVisuals(c);
        UpdateSelector();
    }

    private Color CurrentColor() => Color.HsvToRgb(hue, saturation, value) with { A = 1f };

    private void SyncSliders(Color color)
    {
        redSlider?.SetValueWithoutNotify(color.R);
        greenSlider?.SetValueWithoutNotify(color.G);
        blueSlider?.SetValueWithoutNotify(color.B);
        hueSlider?.SetValueWithoutNotify(hue);
        saturationSlider?.SetValueWithoutNotify(saturation);
        valueSlider?.SetValueWithoutNotify(value);
    }

    private void UpdateVisuals(Color color)
    {
        if (selectedColorPreview is not null)
            selectedColorPreview.Color = color;
        if (hexLabel is not null)
            hexLabel.Content = "#" + color.ToHexRgb();
        if (rgbLabel is not null)
            rgbLabel.Content = string.Format(CultureInfo.InvariantCulture, "R  {0:F3}\nG  {1:F3}\nB  {2:F3}", color.R, color.G, color.B);
        if (hsvLabel is not null)
            hsvLabel.Content = string.Format(CultureInfo.InvariantCulture, "H  {0:F1}\nS  {1:F3}\nV  {2:F3}", hue * 360f, saturation, value);
    }

    private void UpdateSelector()
    {
        if (colorWheel?.RectTransform is not RectTransform wheelRect || selector is null)
            return;
        float r = WheelRadius(wheelRect);
        float angle = FullTurn * hue;
        selector.AnchoredPosition = new Vector2(r * saturation * MathF.Cos(angle), r * saturation * MathF.Sin(angle));
    }

    private void BuildWheelTexture()
    {
        if (colorWheel is null || colorWheel.Texture is not null)
            return;
        int n = wheelTextureSize;
        var texture = new Texture2D(n, n, TextureFormat.Rgba32, mipmaps: false, name: WheelTextureName)
        {
            WrapMode = TextureWrap.Clamp,
            FilterMode = TextureFilter.Bilinear,
        };
        texture.SetPixels32(BuildWheelPixels(n));
        texture.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        colorWheel.Texture = texture;
    }

    /// <summary>The hue-saturation disc at full brightness, bottom row first; outside the disc is transparent.</summary>
    internal static Color32[] BuildWheelPixels(int size)
    {
        var pixels = new Color32[size * size];
        float centre = (size - 1) / 2f;
        float radius = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - centre, dy = y - centre;
                float d = MathF.Sqrt(dx * dx + dy * dy) / radius;
                if (d > 1f)
                    continue;
                Color c = Color.HsvToRgb(HueOfDirection(dx, dy), d, 1f);
                pixels[y * size + x] = Color32.FromColor(c with { A = 1f });
            }
        }
        return pixels;
    }

    private void SelectFromPointer(PointerEvent pointer)
    {
        if (colorWheel?.RectTransform is not RectTransform wheelRect)
            return;
        if (!UiSpace.TryScreenToLocal(wheelRect, pointer.Position, pointer.PressCamera, out Vector2 point))
            return;
        // A collapsed wheel (layout not done, or sized to zero) would turn the division below into NaN.
        float r = WheelRadius(wheelRect);
        if (!(r > 0f) || !float.IsFinite(r))
            return;
        float u = point.X / r, v = point.Y / r;
        hue = HueOfDirection(u, v);
        saturation = MathF.Min(1f, MathF.Sqrt(u * u + v * v));
        ApplyColor();
        UpdateSelector();
    }

    /// <summary>The direction's angle as a fraction of a turn: 0 to the right, growing counter-clockwise.</summary>
    private static float HueOfDirection(float x, float y)
    {
        float h = MathF.Atan2(y, x) / FullTurn;
        h -= MathF.Floor(h);
        return Math.Clamp(h, 0f, 1f);
    }

    private static float WheelRadius(RectTransform wheelRect)
    {
        Rect rect = wheelRect.Rect;
        return MathF.Min(rect.Width, rect.Height) / 2f;
    }
}
