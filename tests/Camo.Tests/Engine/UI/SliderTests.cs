/*
 * Checks how a slider keeps its value in range, places its handle and fill, and tells listeners of
 * changes, whether the value is set from code or by the pointer. BrushSlider supplies the slider
 * together with a list that receives each raised value, so the tests can tell a silent change from
 * an announced one.
 */
using System.Numerics;
using Camo.Engine.UI;

namespace Camo.Tests.Engine.UI;

public class SliderTests
{
    /// <summary>A 400 by 40 slider at the centre of a 1920 by 1080 window, ranging 0..1, with a value journal.</summary>
    private static (UiFixture Ui, Slider Slider, List<float> Heard) BrushSlider()
    {
        Slider slider = null!;
        var heard = new List<float>();
        var ui = new UiFixture(f =>
        {
            slider = UiFactory.CreateSlider(f.Root, "Brush Size", new Vector2(400, 40));
            slider.OnValueChanged.AddListener(heard.Add);
        });
        return (ui, slider, heard);
    }

    [Fact]
    public void SetWithoutNotificationMovesValueAndVisualsButRaisesNothing()
    {
        var (_, slider, heard) = BrushSlider();
        slider.MinValue = 4;
        slider.MaxValue = 40;
        // Drops whatever the range changes above raised, so the list shows only what follows.
        heard.Clear();
        slider.SetValueWithoutNotify(10);
        Assert.Equal(10f, slider.Value);
        Assert.Empty(heard);
        // The anchors hold the value's share of the range: (10 - 4) / (40 - 4) = 6 / 36.
        Assert.Equal(6f / 36f, slider.HandleRect!.AnchorMin.X, 5);
        Assert.Equal(6f / 36f, slider.FillRect!.AnchorMax.X, 5);
        // Setting the value it already has raises nothing; 41 is then cut to 40 and raised once,
        // as 40.
        slider.Value = 10;
        Assert.Empty(heard);
        slider.Value = 41;
        Assert.Equal(new[] { 40f }, heard);
    }

    [Fact]
    public void RangeWholeNumbersAndBadValuesKeepTheValueInBounds()
    {
        var (_, slider, heard) = BrushSlider();
        slider.MaxValue = 10;
        slider.Value = 8;
        slider.MaxValue = 5; // the value moves into the new range and says so
        Assert.Equal(new[] { 8f, 5f }, heard);
        slider.WholeNumbers = true;
        slider.Value = 2.5f;
        Assert.Equal(2f, slider.Value); // halves to even
        slider.Value = float.NaN;
        Assert.Equal(2f, slider.Value);
    }

    [Fact]
    public void ThePointerSetsTheValueByPressAndDragAlsoPastTheEnds()
    {
        var (ui, slider, heard) = BrushSlider();
        // The slider spans 760 to 1160, so 860 gives 100 / 400 = 0.25 and 1110 gives 350 / 400 =
        // 0.875, whatever the height. 1900 is past the end and gives 1.
        ui.Pointer.Press(new Vector2(960 - 100, 540));
        Assert.Equal(0.25f, slider.Value, 4);
        ui.Pointer.MoveTo(new Vector2(960 + 150, 700));
        Assert.Equal(0.875f, slider.Value, 4);
        ui.Pointer.MoveTo(new Vector2(1900, 540));
        Assert.Equal(1f, slider.Value);
        ui.Pointer.Release(new Vector2(1900, 540));
        // One value for the press and one for each move; the release at the same place adds none.
        Assert.Equal(3, heard.Count);
        slider.Interactable = false;
        ui.Pointer.Click(new Vector2(960 - 100, 540));
        Assert.Equal(1f, slider.Value);
    }
}
