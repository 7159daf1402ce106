/*
 * Checks the HSV wheel inside the real courtyard level, where the picker and the character painter
 * pass colours to each other. Each test builds a Level, opens the palette by entering paint mode,
 * then acts on one side and reads the other: a click or slider move is checked on the painter's
 * brush colour, and a colour set on the painter is checked on the picker's labels and sliders. The
 * brush colour outlives a level through static state, so a Level resets that state unless told to
 * keep it.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Game.Gameplay.HsvWheel;

/// <summary>The wheel as the courtyard level builds it, driven through its painter.</summary>
[Collection("GameStatics")]
public class WheelInLevelTests
{
    private sealed class Level
    {
        public Level(bool resetCarriedColour = true)
        {
            // The reset has to come before the scene is built, because the new level takes up the
            // carried colour. Passing false makes this level the next one of the same run.
            if (resetCarriedColour)
                GameStatics.ResetAll();
            LevelContext? built = null;
            Host = HeadlessHost.ForScene(scene => built = LevelSceneBuilder.Build(scene, LevelDesigns.Courtyard));
            Ctx = built!;
            Host.Step(2);
        }

        public HeadlessHost Host { get; }

        public LevelContext Ctx { get; }

        public CharacterBrushPainter Painter => Ctx.Painter;

        /// <summary>
        /// The palette starts inactive, so the search must include inactive objects or it would
        /// find nothing before OpenPalette.
        /// </summary>
        public HsvColorPicker Picker => Ctx.Palette!.GetComponentInChildren<HsvColorPicker>(includeInactive: true)!;

        public void OpenPalette()
        {
            Painter.EnablePaintMode();
            Host.Step();
        }

        /// <summary>A mouse click at a point of the wheel's plane, measured from its centre, through the event system.</summary>
        public void ClickWheel(Vector2 fromCentre)
        {
            // Only X and Y of the world point are kept and used directly as the mouse position,
            // which works while the canvas maps world units one to one to screen pixels.
            Vector3 world = Picker.colorWheel!.Transform.TransformPoint(new Vector3(fromCentre, 0f));
            new TestPointer(Host).Click(new Vector2(world.X, world.Y));
        }
    }

    /// <summary>
    /// Channels are compared to four decimals because they pass through RGB and HSV conversions,
    /// while alpha must be exactly 1.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(1f, actual.A);
    }

    [Fact]
    public void TheLevelPutsACentredWheelWithSixBoundSlidersAndTheEyedropperInThePalette()
    {
        var level = new Level();
        HsvColorPicker picker = level.Picker;
        Assert.Same(picker, level.Painter.palettePicker);
        Assert.Equal(HsvWheelUi.WheelName, picker.SceneObject.Name);
        Assert.Equal(new Vector2(0.5f, 0.5f), picker.colorWheel!.RectTransform!.Pivot);
        Slider[] sliders = [picker.redSlider!, picker.greenSlider!, picker.blueSlider!, picker.hueSlider!, picker.saturationSlider!, picker.valueSlider!];
        // One scene-bound listener per slider: none would leave the slider dead, and two would
        // handle each move twice.
        Assert.All(sliders, s => Assert.Equal(1, s.OnValueChanged.SceneBoundListenerCount));
        Assert.False(level.Ctx.Palette!.ActiveSelf);

        Button pick = level.Ctx.Palette.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == EyedropperUi.ButtonName);
        Assert.Equal(1, pick.OnClick.SceneBoundListenerCount);
        Assert.False(level.Painter.eyedropperCrosshair!.SceneObject.ActiveSelf);

        // The wheel texture is checked only after the palette has been opened and a frame has run.
        level.OpenPalette();
        Assert.Equal(HsvColorPicker.WheelTextureName, picker.colorWheel.Texture!.Name);
        pick.OnClick.Invoke();
        Assert.True(level.Painter.eyedropperMode);
        Assert.True(level.Painter.eyedropperCrosshair.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheWheelFirstShownInTheNextLevelKeepsTheCarriedColour()
    {
        var carried = new Color(0.62f, 0.31f, 0.12f);
        var first = new Level();
        first.OpenPalette();
        first.Painter.SetBrushColor(carried);

        // This second level runs in a new host, so static state is the only way the colour can
        // reach it. Its wheel is shown for the first time here, and setting up the sliders must
        // not overwrite that colour.
        var next = new Level(resetCarriedColour: false);
        next.OpenPalette();
        AssertColor(carried, next.Painter.brushColor);
        Assert.Equal("#" + carried.ToHexRgb(), next.Picker.hexLabel!.Content);
        Assert.Equal(carried.R, next.Picker.redSlider!.Value, 4);
    }

    [Fact]
    public void AClickOnTheWheelReachesThePickerAndBecomesTheBrushColour()
    {
        var level = new Level();
        level.OpenPalette();
        level.Picker.SetExternalColor(new Color(0.5f, 0.5f, 0.5f));
        // In the wheel's lower left corner, outside the disc: full saturation at five eighths of a turn, at the
        // grey's brightness.
        level.ClickWheel(new Vector2(-80f, -80f));
        // The point (-80, -80) lies at 225 degrees from the positive X axis, and 225 / 360 =
        // 0.625. Saturation stops at 1 beyond the rim, and the value stays at the 0.5 of the grey
        // set before.
        AssertColor(Color.HsvToRgb(0.625f, 1f, 0.5f), level.Painter.brushColor);
        Assert.Equal(0.625f, level.Picker.Hue, 3);
    }

    [Fact]
    public void SliderMovesGoThroughThePainterAndComeBackReDerived()
    {
        var level = new Level();
        level.OpenPalette();
        level.Painter.SetBrushColor(new Color(1f, 0f, 0f));
        // Only red changes, so (1, 0, 0) becomes (0.2, 0, 0). Hue stays 0 and saturation stays 1,
        // while value drops to the largest channel, 0.2.
        level.Picker.redSlider!.Value = 0.2f;
        AssertColor(new Color(0.2f, 0f, 0f), level.Painter.brushColor);
        Assert.Equal((0f, 1f), (level.Picker.Hue, level.Picker.Saturation));
        Assert.Equal(0.2f, level.Picker.Value, 5);

        level.Painter.SetBrushColor(new Color(0.2f, 0.4f, 0.8f));
        // The value of (0.2, 0.4, 0.8) is its largest channel, 0.8, so zero saturation gives a
        // grey of 0.8. A grey has no hue, so the hue slider falls from about 0.611 to 0 once the
        // picker derives its HSV again from the painter's colour.
        level.Picker.saturationSlider!.Value = 0f;
        AssertColor(new Color(0.8f, 0.8f, 0.8f), level.Painter.brushColor);
        Assert.Equal(0f, level.Picker.hueSlider!.Value);
        Assert.StartsWith("H  0.0\n", level.Picker.hsvLabel!.Content);
    }

    [Fact]
    public void InTouchPadModeThePlayerCannotChangeTheWheelButAPresetStillMovesIt()
    {
        var level = new Level();
        level.OpenPalette();
        level.Painter.EnableTouchPadMode();
        level.Host.Step();
        Color before = level.Painter.brushColor;
        string hex = level.Picker.hexLabel!.Content;

        // Three ways in are tried: a press, a slider move and a direct call to a setter. None may
        // alter the brush colour or the hex label.
        level.Picker.OnPointerDown(new PointerEvent { Position = new Vector2(5f, 5f) });
        level.Picker.hueSlider!.Value = 0.9f;
        level.Picker.SetRed(0.1f);
        Assert.Equal(before, level.Painter.brushColor);
        Assert.Equal(hex, level.Picker.hexLabel.Content);

        level.Painter.SetYellow();
        Assert.Equal("#FFE014", level.Picker.hexLabel.Content);
    }
}
