/*
 * Builds a one-scene headless host around a single HsvColorPicker, so that its tests can drive the
 * picker without a level or a painter. The constructor creates the wheel, the selector, the
 * preview, the three labels and the six sliders inside the scene callback, wires them to the
 * picker, and then steps one frame. Tests read results through Picker and send presses through
 * PressAt, which turns a point on the wheel into a pointer event on the screen.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.UI;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.HsvWheel;

/// <summary>A picker on a 200 × 200 wheel on an overlay canvas, with every slider and label set, and no painter.</summary>
internal sealed class WheelFixture
{
    public const float WheelSize = 200f;

    public WheelFixture(Vector2? wheelSize = null, Action<HsvColorPicker>? configure = null)
    {
        // The picker only exists once the scene callback has run, so a captured local carries it
        // out to the Picker property.
        HsvColorPicker? made = null;
        Host = HeadlessHost.ForScene(scene =>
        {
            Canvas canvas = UiFactory.CreateCanvas(scene, "Canvas");
            RawImage wheel = UiFactory.CreateRawImage(canvas.SceneObject, "Wheel", wheelSize ?? new Vector2(WheelSize, WheelSize), null,
                new Vector2(-150f, 40f));
            HsvColorPicker picker = wheel.SceneObject.AddComponent<HsvColorPicker>();
            picker.colorWheel = wheel;
            picker.selector = UiFactory.CreateElement(wheel.SceneObject, "Selector", new Vector2(16f, 16f)).GetRectTransform();
            picker.selectedColorPreview = UiFactory.CreateImage(canvas.SceneObject, "Swatch", new Vector2(40f, 40f));
            picker.hexLabel = UiFactory.CreateText(canvas.SceneObject, "Hex", "", 20, new Vector2(100f, 30f));
            picker.rgbLabel = UiFactory.CreateText(canvas.SceneObject, "Rgb", "", 20, new Vector2(100f, 90f));
            picker.hsvLabel = UiFactory.CreateText(canvas.SceneObject, "Hsv", "", 20, new Vector2(100f, 90f));
            picker.redSlider = UiFactory.CreateSlider(canvas.SceneObject, "Red", new Vector2(200f, 20f));
            picker.greenSlider = UiFactory.CreateSlider(canvas.SceneObject, "Green", new Vector2(200f, 20f));
            picker.blueSlider = UiFactory.CreateSlider(canvas.SceneObject, "Blue", new Vector2(200f, 20f));
            picker.hueSlider = UiFactory.CreateSlider(canvas.SceneObject, "Hue", new Vector2(200f, 20f));
            picker.saturationSlider = UiFactory.CreateSlider(canvas.SceneObject, "Saturation", new Vector2(200f, 20f));
            picker.valueSlider = UiFactory.CreateSlider(canvas.SceneObject, "Value", new Vector2(200f, 20f), value: 1f);
            // This runs after the default wiring and before the first stepped frame, so a test can
            // replace or clear a reference, for example by setting a slider to null.
            configure?.Invoke(picker);
            made = picker;
        });
        Host.Step();
        Picker = made!;
    }

    public HeadlessHost Host { get; }

    public HsvColorPicker Picker { get; }

    public RectTransform WheelRect => Picker.colorWheel!.RectTransform!;

    /// <summary>A press at a point given in the wheel's own plane (pivot at its centre), delivered as the event system would.</summary>
    public void PressAt(Vector2 local)
    {
        // The wheel sits off the canvas centre, at (-150, 40), so a local point such as (0, 0)
        // must go through the wheel's transform before it can serve as a screen position.
        Vector3 world = WheelRect.TransformPoint(new Vector3(local, 0f));
        Picker.OnPointerDown(new PointerEvent { Position = UiSpace.WorldToScreen(null, world) });
    }
}
