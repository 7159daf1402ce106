/*
 * Checks how mouse and touch input becomes down, drag, up and click events on UI elements. Each
 * test lays out elements in a 1920 by 1080 UiFixture, drives its pointer or adds touches and steps
 * the host, then checks a journal, a click count or a tint. PointerRecorder components share one
 * journal per test, so its order is the order of events across elements. Anchored positions are
 * offsets from the window's centre at 960,540.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.UI;

namespace Camo.Tests.Engine.UI;

public class PointerEventTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void DragContinuesToThePressedElementOffItAndTheReleaseGoesThereToo()
    {
        var journal = new List<string>();
        var ui = new UiFixture(f =>
        {
            Image pad = UiFactory.CreateImage(f.Root, "Pad", new Vector2(100, 100));
            pad.SceneObject.AddComponent<PointerRecorder>().Journal = journal;
        });
        // The pad covers 910 to 1010 by 490 to 590. The move to 1500,900 is far off it, yet drag
        // and up still reach the pad because it took the press. The release is off the pad, so
        // there is no click.
        ui.Pointer.Press(Centre);
        ui.Pointer.MoveTo(new Vector2(1500, 900));
        ui.Pointer.MoveTo(new Vector2(1500, 900)); // no movement, no drag
        ui.Pointer.Release(new Vector2(1500, 900));
        Assert.Equal(new[] { "Pad.down@960,540", "Pad.drag@1500,900", "Pad.up@1500,900" }, journal);
    }

    [Fact]
    public void EventsGoToTheNearestHandlerAboveTheHitAndClickNeedsPressAndReleaseOnIt()
    {
        var journal = new List<string>();
        var ui = new UiFixture(f =>
        {
            // Holder has the recorder while Picture, its child, is the element hit, so events have
            // to climb from Picture to Holder.
            SceneObject holder = UiFactory.CreateElement(f.Root, "Holder", new Vector2(300, 300));
            holder.AddComponent<PointerRecorder>().Journal = journal;
            UiFactory.CreateImage(holder, "Picture", new Vector2(100, 100));
            UiFactory.CreateImage(f.Root, "Elsewhere", new Vector2(100, 100), anchoredPosition: new Vector2(500, 0));
        });
        ui.Pointer.Click(Centre);
        ui.Pointer.Press(Centre);
        // Releases at 1460,540, on Elsewhere. Holder gets a drag for the move and the up, but no
        // click, since the release did not hit it or a child of it.
        ui.Pointer.Release(Centre + new Vector2(500, 0));
        Assert.Equal(new[] { "Holder.down@960,540", "Holder.up@960,540", "Holder.click", "Holder.down@960,540", "Holder.drag@1460,540", "Holder.up@1460,540" }, journal);
    }

    [Fact]
    public void APanelOverAButtonTakesTheClickUnlessItsGroupLetsPressesThrough()
    {
        int clicks = 0;
        SceneObject panel = null!;
        var ui = new UiFixture(f =>
        {
            UiFactory.CreateButton(f.Root, "Play", new Vector2(200, 100), "PLAY").OnClick.AddListener(() => clicks++);
            // Made after the button under the same root, so it lies on top, and at 800 by 600 it
            // covers the 200 by 100 button. It has no handler of its own but still stops the
            // click.
            panel = UiFactory.CreateImage(f.Root, "Panel", new Vector2(800, 600)).SceneObject;
        });
        ui.Pointer.Click(Centre);
        Assert.Equal(0, clicks);
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Pointer.Click(Centre);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each name must match a case of the switch in the test below. A name without a case would
    /// leave the button working, and the click would be counted.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "button not interactable", "group not interactable", "button disabled", "no event system" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void DisabledAndNonInteractableControlsGetNoClick(string blocker)
    {
        int clicks = 0;
        Button button = null!;
        var ui = new UiFixture(f =>
        {
            button = UiFactory.CreateButton(f.Root, "Jump", new Vector2(200, 100), "JUMP");
            button.OnClick.AddListener(() => clicks++);
        });
        switch (blocker)
        {
            case "button not interactable": button.Interactable = false; break;
            // The group sits on the button's own object; the button's Interactable stays as it
            // was, so the group alone must stop the click.
            case "group not interactable": button.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "button disabled": button.Enabled = false; break;
            case "no event system": ui.Engine.FindFirst<EventSystem>()!.Enabled = false; break;
        }
        ui.Pointer.Click(Centre);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AButtonTintsItsGraphicWhilePressedAndWhileDisabled()
    {
        Button button = null!;
        var ui = new UiFixture(f => button = UiFactory.CreateButton(f.Root, "Crouch", new Vector2(200, 100), "CROUCH"));
        Graphic g = button.TargetGraphic!;
        ui.Pointer.Press(Centre);
        Assert.Equal(button.PressedTint, g.ControlTint);
        ui.Pointer.Release(Centre);
        // The pointer still rests on the button after the release, so lying under the pointer
        // alone does not tint it.
        Assert.Equal(button.NormalTint, g.ControlTint);
        button.Interactable = false;
        // Read with no frame in between: changing Interactable applies the tint immediately, and
        // its alpha reaches the colour drawn.
        Assert.Equal(button.DisabledTint, g.ControlTint);
        Assert.Equal(button.DisabledTint.A, g.DrawColor.A);
    }

    [Fact]
    public void FingersAreTrackedApartAndTheMouseRestsWhileAnyTouches()
    {
        var journal = new List<string>();
        var ui = new UiFixture(f =>
        {
            Image left = UiFactory.CreateImage(f.Root, "Left", new Vector2(100, 100), anchoredPosition: new Vector2(-300, 0));
            left.SceneObject.AddComponent<PointerRecorder>().Journal = journal;
            Image right = UiFactory.CreateImage(f.Root, "Right", new Vector2(100, 100), anchoredPosition: new Vector2(300, 0));
            right.SceneObject.AddComponent<PointerRecorder>().Journal = journal;
        });
        var l = new Vector2(660, 540);
        var r = new Vector2(1260, 540);
        // The mouse is held on Right during the touches. If it were read as well, Right would log
        // a second down; the journal has just the one from finger 7.
        ui.Pointer.Hold(r);
        ui.Host.Input.Touches.Add(new Touch(3, TouchPhase.Began, l, Vector2.Zero));
        ui.Host.Input.Touches.Add(new Touch(7, TouchPhase.Began, r, Vector2.Zero));
        ui.Host.Step();
        ui.Host.Input.Touches.Add(new Touch(3, TouchPhase.Moved, l + new Vector2(5, 0), new Vector2(5, 0)));
        // Finger 7 ends where it began, so Right gets up and click, while finger 3 goes on
        // dragging Left on its own track.
        ui.Host.Input.Touches.Add(new Touch(7, TouchPhase.Ended, r, Vector2.Zero));
        ui.Host.Step();
        // A cancelled touch gives Left its up but no click, though 665,540 is still within Left's
        // 610 to 710.
        ui.Host.Input.Touches.Add(new Touch(3, TouchPhase.Canceled, l + new Vector2(5, 0), Vector2.Zero));
        ui.Host.Step();
        Assert.Equal(new[] { "Left.down@660,540", "Right.down@1260,540", "Left.drag@665,540", "Right.up@1260,540", "Right.click", "Left.up@665,540" }, journal);
    }

    [Fact]
    public void LiftedFingersDoNotHoldOnToWhatTheyTouched()
    {
        var ui = new UiFixture();
        // Only a weak reference comes back. The element is created and destroyed in a separate
        // method that is not inlined, so no local of this frame can keep it alive.
        WeakReference touched = TouchWithNewFingersAndDestroy(ui);
        ui.Host.Step(2);

        // The second collection takes what finalizable objects kept reachable during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(touched.IsAlive, "A lifted finger's track still holds the destroyed element it last hit.");
    }

    // Every press a new finger id, as devices that do not reuse ids report them; then the element goes away.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference TouchWithNewFingersAndDestroy(UiFixture ui)
    {
        Image target = UiFactory.CreateImage(ui.Root, "Target", new Vector2(100, 100));
        for (int finger = 1; finger <= 3; finger++)
        {
            // Began and Ended go in separate frames, so each finger has a full press on the target
            // before it lifts.
            ui.Host.Input.Touches.Add(new Touch(finger, TouchPhase.Began, Centre, Vector2.Zero));
            ui.Host.Step();
            ui.Host.Input.Touches.Add(new Touch(finger, TouchPhase.Ended, Centre, Vector2.Zero));
            ui.Host.Step();
        }
        ui.Engine.Destroy(target.SceneObject);
        return new WeakReference(target.SceneObject);
    }

    [Fact]
    public void TheEventSystemReportsWhetherThePointerIsOverTheUi()
    {
        var ui = new UiFixture(f => UiFactory.CreateImage(f.Root, "Palette", new Vector2(100, 100)));
        EventSystem es = ui.Engine.Ui.EventSystem!;
        ui.Pointer.MoveTo(Centre);
        Assert.True(es.IsPointerOverObject());
        // 5,5 lies outside the palette but within the canvas, so the canvas itself does not count
        // as an object under the pointer.
        ui.Pointer.MoveTo(new Vector2(5, 5));
        Assert.False(es.IsPointerOverObject());
        Assert.True(es.IsCurrent);
    }
}
