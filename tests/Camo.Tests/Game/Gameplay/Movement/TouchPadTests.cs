using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Gameplay;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Game.Gameplay.Movement;

public class TouchPadTests
{
    public enum Under
    {
        Nothing,
        PlainImage,
        ButtonOnThePad,
        Button,
        ImageOnAButton,
        Slider,
        Toggle,
        InputField,
    }

    // A pad over the whole screen without a camera link, so what it gathers waits for ConsumeLookInput, and one
    // element over it where the drag begins.
    private static (HeadlessHost, TouchPad, Vector2 press) PadWith(Under under)
    {
        TouchPad? pad = null;
        Transform? target = null;
        var host = HeadlessHost.ForScene(scene =>
        {
            UiFactory.CreateEventSystem(scene);
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            Image padImage = UiFactory.CreateImage(canvas, "Touch Pad", new Vector2(1280, 720), null, new Color(1f, 1f, 1f, 0.01f));
            pad = padImage.SceneObject.AddComponent<TouchPad>();
            var size = new Vector2(160, 80);
            var at = new Vector2(200, 0);
            target = under switch
            {
                Under.Nothing => padImage.Transform,
                Under.PlainImage => UiFactory.CreateImage(canvas, "Picture", size, anchoredPosition: at).Transform,
                Under.ButtonOnThePad => UiFactory.CreateButton(padImage.SceneObject, "Pad Button", size, "PAD", anchoredPosition: at).Transform,
                Under.Button => UiFactory.CreateButton(canvas, "Button", size, "GO", anchoredPosition: at).Transform,
                Under.ImageOnAButton => IconOn(UiFactory.CreateButton(canvas, "Button", size, "", anchoredPosition: at)),
                Under.Slider => UiFactory.CreateSlider(canvas, "Slider", size, anchoredPosition: at).Transform,
                Under.Toggle => ToggleBox(canvas, size, at),
                _ => InputFieldBox(canvas, size, at),
            };
        });
        host.Step();
        Vector3 p = target!.Position;
        return (host, pad!, new Vector2(p.X, p.Y));
    }

    // The game's scenes build no toggles or input fields, so the fixture makes the smallest ones: a toggle whose box
    // takes the press and whose control sits on the element above it, and a field on its own box.
    private static Transform ToggleBox(SceneObject canvas, Vector2 size, Vector2 at)
    {
        SceneObject root = UiFactory.CreateElement(canvas, "Toggle", size, at);
        Image box = UiFactory.CreateImage(root, "Background", new Vector2(size.Y, size.Y));
        root.AddComponent<Toggle>().TargetGraphic = box;
        return box.Transform;
    }

    private static Transform InputFieldBox(SceneObject canvas, Vector2 size, Vector2 at)
    {
        Image box = UiFactory.CreateImage(canvas, "Field", size, anchoredPosition: at);
        box.SceneObject.AddComponent<InputField>().TargetGraphic = box;
        return box.Transform;
    }

    // Only the icon takes hits, so the button is found among its parents.
    private static Transform IconOn(Button button)
    {
        foreach (Graphic g in button.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            g.RaycastTarget = false;
        return UiFactory.CreateImage(button.SceneObject, "Icon", new Vector2(40, 40)).Transform;
    }

    [Theory]
    [InlineData(Under.Nothing, true)]
    [InlineData(Under.PlainImage, true)]
    [InlineData(Under.ButtonOnThePad, true)]
    [InlineData(Under.Button, false)]
    [InlineData(Under.ImageOnAButton, false)]
    [InlineData(Under.Slider, false)]
    [InlineData(Under.Toggle, false)]
    [InlineData(Under.InputField, false)]
    public void ADragThatBeginsOnAControlIsLeftToTheControl(Under under, bool looks)
    {
        var (host, pad, press) = PadWith(under);
        var pointer = new TestPointer(host);
        pointer.Press(press);
        // Slid off the control: a drag the pad did not take at the press stays the control's.
        pointer.MoveTo(press + new Vector2(300, 100));

        Vector2 look = pad.ConsumeLookInput();

        Vector2 expected = looks ? new Vector2(3f, 1f) : Vector2.Zero;
        Assert.Equal(expected.X, look.X, 4);
        Assert.Equal(expected.Y, look.Y, 4);
    }
}
