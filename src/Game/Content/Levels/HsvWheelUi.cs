using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// The HSV wheel panel inside the painting palette, on the left edge between the zone-paint card and the joystick
/// (the brush panel takes the right, the character the middle): the wheel with its selector, the swatch and hex
/// code, six sliders (red, green, blue, hue, saturation, value) bound to the picker, and the two readouts.
/// </summary>
public static class HsvWheelUi
{
    /// <summary>Name of the panel inside the palette root; the eyedropper button goes into it.</summary>
    public const string PanelName = "HSV Wheel Panel";

    /// <summary>Name of the wheel's raw image, which also carries the picker and so takes the presses.</summary>
    public const string WheelName = "HSV Color Wheel";

    // Rows and columns are placed from the panel's top centre.
    private const float PanelWidth = 450f;
    private const float PanelHeight = 450f;
    private const float Inset = 22f;
    private const float TitleY = -32f;
    private const float WheelDiameter = 168f;
    private const float WheelRimWidth = 8f;
    private const float WheelCentreY = -150f;
    private const float SelectorSize = 26f;
    private const float RightColumnX = 115f;
    private const float ReadoutWidth = 130f;
    private const float ReadoutGap = 22f;
    private const float SliderHeight = 20f;
    private const float SliderWidth = PanelWidth - 2f * Inset - ReadoutGap - ReadoutWidth;
    private const float SliderX = -PanelWidth / 2f + Inset + SliderWidth / 2f;
    private const float FirstRowY = -258f;
    private const float RowSpacing = 32f;
    private const int ReadoutFontSize = LevelStyle.CaptionFontSize;

    // The engine steps text lines by 1.15 font sizes; this spacing puts one readout line beside each slider row.
    private const float ReadoutLineSpacing = RowSpacing / (ReadoutFontSize * 1.15f);

    /// <summary>Where the eyedropper button sits in the panel, from its top centre, and its size.</summary>
    internal static readonly Vector2 EyedropperButtonPosition = new(RightColumnX, -204f);
    internal static readonly Vector2 EyedropperButtonSize = new(164f, 56f);

    private static readonly Color RimColor = new(0.03f, 0.04f, 0.07f, 1f);
    private static readonly Color ReadoutColor = new(0.86f, 0.9f, 1f, 1f);

    /// <summary>Called by the level builder after the palette; does nothing when the level has no palette.</summary>
    public static void Build(LevelContext ctx)
    {
        if (ctx.Palette is null)
            return;
        Image panel = UiFactory.CreateImage(ctx.Palette, PanelName, new Vector2(PanelWidth, PanelHeight), LevelStyle.Panel, LevelStyle.PanelColor);
        RectTransform panelRect = panel.RectTransform!;
        panelRect.AnchorMin = panelRect.AnchorMax = new Vector2(0f, 1f);
        panelRect.Pivot = new Vector2(0f, 1f);
        panelRect.AnchoredPosition = new Vector2(LevelStyle.ScreenMargin, -(LevelStyle.TopMargin + ZonePaintUi.CardHeight + LevelStyle.Gap));
        SceneObject p = panel.SceneObject;
        LevelStyle.AddPanelEdge(p);

        Text title = UiFactory.CreateText(p, "Title", "COLOR WHEEL", LevelStyle.TitleFontSize, new Vector2(PanelWidth - 2f * Inset, 40f),
            TextAlignment.MiddleCenter, LevelStyle.Accent);
        Place(title, new Vector2(0f, TitleY));

        float rimDiameter = WheelDiameter + 2f * WheelRimWidth;
        var wheelCentre = new Vector2(-PanelWidth / 2f + Inset + rimDiameter / 2f, WheelCentreY);
        Image rim = UiFactory.CreateImage(p, "Wheel Rim", new Vector2(rimDiameter, rimDiameter), LevelStyle.Round, RimColor);
        Place(rim, wheelCentre);
        RawImage wheel = UiFactory.CreateRawImage(p, WheelName, new Vector2(WheelDiameter, WheelDiameter), null);
        AnchorTop(wheel.RectTransform!, wheelCentre);
        wheel.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);

        HsvColorPicker picker = wheel.SceneObject.AddComponent<HsvColorPicker>();
        picker.painter = ctx.Painter;
        picker.colorWheel = wheel;
        picker.selector = BuildSelector(wheel.SceneObject);

        Image swatchRim = UiFactory.CreateImage(p, "Wheel Color Preview Rim", new Vector2(164f, 56f), LevelStyle.Panel, new Color(1f, 1f, 1f, 0.35f));
        Place(swatchRim, new Vector2(RightColumnX, -92f));
        Image swatch = UiFactory.CreateImage(p, "Wheel Color Preview", new Vector2(156f, 48f), LevelStyle.Panel, Color.White);
        Place(swatch, new Vector2(RightColumnX, -92f));
        picker.selectedColorPreview = swatch;

        Text hex = UiFactory.CreateText(p, "Hex Label", "#000000", LevelStyle.CaptionFontSize, new Vector2(170f, 36f), TextAlignment.MiddleCenter, Color.White);
        Place(hex, new Vector2(RightColumnX, -142f));
        picker.hexLabel = hex;

        picker.redSlider = Row(p, picker, 0, "Red Slider", nameof(HsvColorPicker.SetRed), new Color(0.95f, 0.2f, 0.2f, 1f));
        picker.greenSlider = Row(p, picker, 1, "Green Slider", nameof(HsvColorPicker.SetGreen), new Color(0.2f, 0.85f, 0.3f, 1f));
        picker.blueSlider = Row(p, picker, 2, "Blue Slider", nameof(HsvColorPicker.SetBlue), new Color(0.25f, 0.45f, 1f, 1f));
        picker.hueSlider = Row(p, picker, 3, "Hue Slider", nameof(HsvColorPicker.SetHue), Color.Clear, HueStrip());
        picker.saturationSlider = Row(p, picker, 4, "Saturation Slider", nameof(HsvColorPicker.SetSaturation), LevelStyle.Accent);
        picker.valueSlider = Row(p, picker, 5, "Value Slider", nameof(HsvColorPicker.SetValue), Color.Clear, ValueStrip());
        picker.valueSlider.SetValueWithoutNotify(1f);

        picker.rgbLabel = Readout(p, "RGB Label", 1);
        picker.hsvLabel = Readout(p, "HSV Label", 4);
        ctx.Painter.palettePicker = picker;
    }

    private static RectTransform BuildSelector(SceneObject wheel)
    {
        Image outer = Widgets.Decor(wheel, "Selector", new Vector2(SelectorSize, SelectorSize), LevelStyle.Ring, RimColor);
        Widgets.Decor(outer.SceneObject, "Selector Ring", new Vector2(SelectorSize - 6f, SelectorSize - 6f), LevelStyle.Ring, Color.White);
        return outer.RectTransform!;
    }

    // One slider row; a strip, when given, replaces the fill as the track's picture (hue and brightness ramps).
    private static Slider Row(SceneObject panel, HsvColorPicker picker, int row, string name, string operation, Color fillColor, Texture2D? strip = null)
    {
        Slider slider = UiFactory.CreateSlider(panel, name, new Vector2(SliderWidth, SliderHeight), 0f, 1f, 0f, LevelStyle.Panel, LevelStyle.Round);
        AnchorTop(slider.GetRectTransform()!, new Vector2(SliderX, FirstRowY - row * RowSpacing));
        if (slider.FillRect?.SceneObject.GetComponent<Image>() is Image fill)
            fill.Color = fillColor;
        if (strip is not null)
        {
            RawImage ramp = UiFactory.CreateRawImage(slider.SceneObject, "Ramp", Vector2.Zero, strip);
            ramp.RectTransform!.Stretch();
            ramp.RectTransform.SizeDelta = new Vector2(-8f, -8f);
            ramp.RaycastTarget = false;
            ramp.RectTransform.SetAsFirstSibling();
        }
        slider.OnValueChanged.BindScene(picker, operation);
        return slider;
    }

    private static Text Readout(SceneObject panel, string name, int middleRow)
    {
        Text text = UiFactory.CreateText(panel, name, "", ReadoutFontSize, new Vector2(ReadoutWidth, 3f * RowSpacing), TextAlignment.MiddleLeft, ReadoutColor);
        text.LineSpacing = ReadoutLineSpacing;
        text.Wrap = false;
        Place(text, new Vector2(SliderX + SliderWidth / 2f + ReadoutGap + ReadoutWidth / 2f, FirstRowY - middleRow * RowSpacing));
        return text;
    }

    private static Texture2D HueStrip()
    {
        const int width = 64;
        var strip = new Texture2D(width, 1, TextureFormat.Rgba32, name: "Hue Strip") { WrapMode = TextureWrap.Clamp };
        for (int x = 0; x < width; x++)
            strip.SetPixel(x, 0, Color.HsvToRgb(x / (width - 1f), 1f, 1f));
        strip.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        return strip;
    }

    private static Texture2D ValueStrip()
    {
        var strip = new Texture2D(2, 1, TextureFormat.Rgba32, name: "Value Strip") { WrapMode = TextureWrap.Clamp };
        strip.SetPixel(0, 0, Color.Black);
        strip.SetPixel(1, 0, Color.White);
        strip.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        return strip;
    }

    private static void Place(Graphic graphic, Vector2 fromTop)
    {
        graphic.RaycastTarget = false;
        AnchorTop(graphic.RectTransform!, fromTop);
    }

    private static void AnchorTop(RectTransform rect, Vector2 fromTop)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = fromTop;
    }
}
