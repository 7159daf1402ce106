using Camo.Desktop.UiDrawing;
using Camo.Engine.UI;

namespace Camo.Tests.Desktop.Drawing;

/// <summary>
/// Which runs of canvas graphics are kept in a texture: only long ones, only of graphics that have been drawn the same
/// way for a few frames, cut by anything that changed or cannot be kept, and a kept texture goes stale with any change
/// inside its run.
/// </summary>
public sealed class CanvasRunsTests
{
    private const int Long = CanvasRuns.MinRunElements;

    // One graphic of a frame: its look (a number standing for all a key holds), whether it is drawn and can be kept.
    public readonly record struct Element(int Look, bool Drawn = true, bool CanKeep = true);

    private static readonly Rect[] Looks = Enumerable.Range(0, 64).Select(i => new Rect(i, 0f, 1f, 1f)).ToArray();

    private static void Frame(CanvasRuns runs, IReadOnlyList<Element> elements)
    {
        runs.Begin(elements.Count);
        for (int i = 0; i < elements.Count; i++)
        {
            Element e = elements[i];
            var key = new CanvasElementKey { Drawn = e.Drawn, DrawRect = Looks[e.Look] };
            runs.Note(i, key, e.CanKeep);
        }
        runs.Find();
    }

    private static List<Element> Same(int count) => Enumerable.Range(0, count).Select(_ => new Element(1)).ToList();

    [Fact]
    public void A_long_run_is_kept_once_it_has_stayed_the_same_for_its_frames()
    {
        var runs = new CanvasRuns();
        List<Element> frame = Same(Long);
        for (int f = 1; f <= CanvasRuns.StableFrames; f++)
        {
            Frame(runs, frame);
            Assert.Empty(runs.Runs);
        }
        Frame(runs, frame);
        Assert.Equal([(0, Long)], runs.Runs);
    }

    public static TheoryData<string, Element[], (int, int)[]> Cuts => new()
    {
        // what, the graphics (all of them unchanged for long), the runs expected
        { "one short of the length", Enumerable.Repeat(new Element(1), Long - 1).ToArray(), [] },
        { "a text in the middle cuts it into two short ones", [.. Enumerable.Repeat(new Element(1), Long / 2), new Element(1, CanKeep: false), .. Enumerable.Repeat(new Element(1), Long / 2)], [] },
        { "a text after a long run ends it", [.. Enumerable.Repeat(new Element(1), Long), new Element(1, CanKeep: false), new Element(1)], [(0, Long)] },
        { "graphics not drawn stay in but do not count", [.. Enumerable.Repeat(new Element(1), Long - 1), new Element(1, Drawn: false), new Element(1, Drawn: false)], [] },
        { "not drawn between drawn ones", [.. Enumerable.Repeat(new Element(1), Long / 2), new Element(1, Drawn: false), .. Enumerable.Repeat(new Element(1), Long / 2)], [(0, Long + 1)] },
        { "two long runs either side of a text", [.. Enumerable.Repeat(new Element(1), Long), new Element(1, CanKeep: false), .. Enumerable.Repeat(new Element(1), Long)], [(0, Long), (Long + 1, 2 * Long + 1)] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Runs_are_cut_by_what_cannot_be_kept_and_need_their_length(string what, Element[] elements, (int, int)[] expected)
    {
        var runs = new CanvasRuns();
        for (int f = 0; f <= CanvasRuns.StableFrames; f++)
            Frame(runs, elements);
        Assert.True(expected.SequenceEqual(runs.Runs), $"{what}: got {string.Join(" ", runs.Runs)}");
    }

    [Fact]
    public void A_change_cuts_the_run_at_once_and_stales_the_texture_built_before_it()
    {
        var runs = new CanvasRuns();
        List<Element> frame = Same(2 * Long + 1);
        for (int f = 0; f <= CanvasRuns.StableFrames; f++)
            Frame(runs, frame);
        Assert.Equal([(0, 2 * Long + 1)], runs.Runs);
        int built = runs.Frame;

        // The middle one moves: the halves either side are kept on their own, the mover is drawn live.
        frame[Long] = new Element(2);
        Frame(runs, frame);
        Assert.Equal([(0, Long), (Long + 1, 2 * Long + 1)], runs.Runs);
        Assert.True(runs.LastChange(0, 2 * Long + 1) > built, "the whole run's texture would still be used");
        Assert.True(runs.LastChange(0, Long) <= built, "the untouched half counts as changed");

        // Once it stays put again, the whole run comes back, newer than the old texture.
        for (int f = 0; f < CanvasRuns.StableFrames; f++)
            Frame(runs, frame);
        Assert.Equal([(0, 2 * Long + 1)], runs.Runs);
        Assert.True(runs.LastChange(0, 2 * Long + 1) > built);
    }

    [Fact]
    public void Graphics_added_at_the_end_count_as_new()
    {
        var runs = new CanvasRuns();
        List<Element> frame = Same(Long);
        for (int f = 0; f <= CanvasRuns.StableFrames; f++)
            Frame(runs, frame);
        // A panel opens over the run; then closes, and opens again: each time its graphics are new.
        List<Element> withPanel = [.. frame, .. Same(3)];
        Frame(runs, withPanel);
        Assert.Equal([(0, Long)], runs.Runs);
        Frame(runs, frame);
        Frame(runs, withPanel);
        Assert.Equal([(0, Long)], runs.Runs);
        Assert.Equal(runs.Frame, runs.LastChange(Long, Long + 3));
    }

    [Fact]
    public void Nothing_is_kept_when_keeping_is_off()
    {
        var runs = new CanvasRuns();
        List<Element> frame = Same(2 * Long);
        for (int f = 0; f <= CanvasRuns.StableFrames; f++)
        {
            runs.Begin(frame.Count);
            for (int i = 0; i < frame.Count; i++)
                runs.Note(i, new CanvasElementKey { Drawn = true }, canKeep: true);
            runs.Find(keep: false);
        }
        Assert.Empty(runs.Runs);
    }
}
