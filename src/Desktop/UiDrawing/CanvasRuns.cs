namespace Camo.Desktop.UiDrawing;

/// <summary>
/// Finds the long runs of canvas graphics that have been drawn the same way for a few frames, so that the canvas
/// drawer can draw each once into a texture of its own and then put that texture up as one quad. The menu's hedge is
/// eighty overlapping blobs with blended rims that never move: drawn one by one they cost more than all the rest of
/// the menu. A run is cut by any graphic that changed lately or that cannot be kept (a text, a filled bar), and is kept
/// only when it holds at least <see cref="MinRunElements"/> drawn graphics.
/// </summary>
internal sealed class CanvasRuns
{
    /// <summary>Frames a graphic must have been drawn the same way before it joins a run: one-off changes stay live.</summary>
    public const int StableFrames = 2;

    /// <summary>
    /// Fewest drawn graphics a run holds. One textured quad over the run's box costs about what a few of its graphics
    /// do; shorter runs are drawn as they are.
    /// </summary>
    public const int MinRunElements = 16;

    private CanvasElementKey[] keys = [];
    private int[] changedAt = [];
    private bool[] keepable = [];
    private int count;
    private readonly List<(int Start, int End)> runs = new();

    /// <summary>Frames counted so far; a run's texture built in frame F holds while no key of it changed after F.</summary>
    public int Frame { get; private set; }

    /// <summary>This frame's runs as [Start, End) ranges of draw order, in increasing order; valid after <see cref="Find"/>.</summary>
    public IReadOnlyList<(int Start, int End)> Runs => runs;

    /// <summary>Starts a frame of <paramref name="graphics"/> graphics.</summary>
    public void Begin(int graphics)
    {
        Frame++;
        if (keys.Length < graphics)
        {
            int size = Math.Max(graphics, keys.Length * 2);
            Array.Resize(ref keys, size);
            Array.Resize(ref changedAt, size);
            Array.Resize(ref keepable, size);
        }
        for (int i = count; i < graphics; i++)
        {
            keys[i] = default;
            changedAt[i] = Frame;
        }
        count = graphics;
    }

    /// <summary>
    /// What the graphic at <paramref name="index"/> is drawn with this frame; <paramref name="canKeep"/> is false for
    /// one whose look the key does not hold (a drawn text or filled bar).
    /// </summary>
    public void Note(int index, in CanvasElementKey key, bool canKeep)
    {
        if (!keys[index].Equals(key))
        {
            keys[index] = key;
            changedAt[index] = Frame;
        }
        keepable[index] = canKeep;
    }

    /// <summary>Works out this frame's runs from what was noted; none when <paramref name="keep"/> is false.</summary>
    public void Find(bool keep = true)
    {
        runs.Clear();
        if (!keep)
            return;
        int start = -1, drawn = 0;
        for (int i = 0; i <= count; i++)
        {
            bool member = i < count && keepable[i] && Frame - changedAt[i] >= StableFrames;
            if (member)
            {
                if (start < 0)
                {
                    start = i;
                    drawn = 0;
                }
                if (keys[i].Drawn)
                    drawn++;
                continue;
            }
            if (start >= 0 && drawn >= MinRunElements)
                runs.Add((start, i));
            start = -1;
        }
    }

    /// <summary>The last frame in which a graphic of [<paramref name="start"/>, <paramref name="end"/>) changed.</summary>
    public int LastChange(int start, int end)
    {
        int last = 0;
        for (int i = start; i < end; i++)
            last = Math.Max(last, changedAt[i]);
        return last;
    }
}
