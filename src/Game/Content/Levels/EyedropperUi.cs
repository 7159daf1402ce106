using System.Numerics;
using Camo.Engine.Audio;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// The eyedropper button in the wheel panel, the crosshair that follows the pointer while the eyedropper is on, and
/// the two sounds of picking.
/// </summary>
public static class EyedropperUi
{
    public const string ButtonName = "Eyedropper Button";
    public const string CrosshairName = "Eyedropper Crosshair";

    private const int CrosshairCanvasOrder = 21;
    private const float CrosshairArm = 36f;
    private const float CrosshairThickness = 4f;
    private const int SampleRate = 22050;

    private static readonly Color ButtonColor = new(0.12f, 0.4f, 0.82f, 1f);
    private static readonly Color OutlineColor = new(0f, 0f, 0f, 0.75f);

    /// <summary>Called by the level builder after the wheel; without the wheel panel only the crosshair is made.</summary>
    public static void Build(LevelContext ctx)
    {
        CharacterBrushPainter painter = ctx.Painter;
        if (ctx.Palette?.Transform.Find(HsvWheelUi.PanelName)?.SceneObject is SceneObject panel)
            BuildButton(panel, painter);
        painter.eyedropperCrosshair = BuildCrosshair(ctx.Scene);
        painter.colorPickClip = PickSound();
        painter.invalidPickClip = RefuseSound();
    }

    private static void BuildButton(SceneObject panel, CharacterBrushPainter painter)
    {
        Button button = UiFactory.CreateButton(panel, ButtonName, HsvWheelUi.EyedropperButtonSize, "", LevelStyle.Panel, ButtonColor);
        RectTransform rect = button.GetRectTransform()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = HsvWheelUi.EyedropperButtonPosition;
        Widgets.Decor(button.SceneObject, "Icon", new Vector2(38f, 38f), SpriteKit.Icon(SpriteIcon.Eyedropper, 96), Color.White,
            new Vector2(-48f, 0f));
        Widgets.StaticText(button.SceneObject, "Text", "PICK", LevelStyle.CaptionFontSize, new Vector2(100f, 44f), TextAlignment.MiddleCenter, Color.White,
            new Vector2(18f, 0f));
        button.OnClick.BindScene(painter, nameof(CharacterBrushPainter.EnableEyedropper));
    }

    // On a canvas of its own so it draws over the palette; the word sits above the cross, whose centre is the
    // pointer, and nothing of it catches the pointer.
    private static Text BuildCrosshair(Scene scene)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, "Eyedropper Canvas", CrosshairCanvasOrder);
        Text cross = Widgets.StaticText(canvas.SceneObject, CrosshairName, "BRUSH", LevelStyle.CaptionFontSize, new Vector2(160f, 120f), TextAlignment.UpperCenter);
        cross.Wrap = false;
        SceneObject o = cross.SceneObject;
        Bar(o, "Outline Horizontal", new Vector2(CrosshairArm + 4f, CrosshairThickness + 4f), OutlineColor);
        Bar(o, "Outline Vertical", new Vector2(CrosshairThickness + 4f, CrosshairArm + 4f), OutlineColor);
        Image h = Bar(o, "Horizontal", new Vector2(CrosshairArm, CrosshairThickness), Color.White);
        Image v = Bar(o, "Vertical", new Vector2(CrosshairThickness, CrosshairArm), Color.White);
        // A swatch beside the cross shows the preview clearly even where the word blends into the wall.
        Widgets.Decor(o, "Preview Rim", new Vector2(30f, 30f), LevelStyle.Round, OutlineColor, new Vector2(30f, -30f));
        Image swatch = Widgets.Decor(o, "Preview", new Vector2(22f, 22f), LevelStyle.Round, Color.White, new Vector2(30f, -30f));
        CrosshairTint tint = o.AddComponent<CrosshairTint>();
        tint.cross = cross;
        tint.bars = [h, v, swatch];
        o.SetActive(false);
        return cross;
    }

    private static Image Bar(SceneObject parent, string name, Vector2 size, Color color)
    {
        Image bar = Widgets.Decor(parent, name, size, null, color);
        return bar;
    }

    // A bright rising two-note chirp.
    private static AudioClip PickSound() => Tone("Color Pick", 0.16f, t => t < 0.07f ? 880f : 1320f, 18f);

    // A short low buzz.
    private static AudioClip RefuseSound() => Tone("Invalid Pick", 0.14f, _ => 150f, 12f, square: true);

    private static AudioClip Tone(string name, float seconds, Func<float, float> frequency, float decay, bool square = false)
    {
        int n = (int)(SampleRate * seconds);
        var samples = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            phase += 2f * MathF.PI * frequency(t) / SampleRate;
            float wave = MathF.Sin(phase);
            if (square)
                wave = MathF.Sign(wave) * 0.5f + wave * 0.3f;
            float envelope = MathF.Exp(-t * decay) * MathF.Min(1f, t * 300f);
            samples[i] = wave * envelope * 0.45f;
        }
        return new AudioClip(name, samples, 1, SampleRate);
    }

    /// <summary>Gives the cross's bars the colour the painter gives the word: the preview, or red on the character.</summary>
    internal sealed class CrosshairTint : Component
    {
        internal Text? cross;
        internal Image[] bars = [];

        protected override void OnAfterAnimation()
        {
            if (!Live.Exists(cross))
                return;
            foreach (Image bar in bars)
                bar.Color = cross.Color;
        }
    }
}
