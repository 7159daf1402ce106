namespace Camo.Desktop.UiDrawing;

/// <summary>
/// What the canvas's opaque rectangles hide of the elements drawn before them, in window pixels. The menu stacks
/// full-window bands of sky over a background; drawn whole, most of their pixels would be painted over by the next
/// band. An element whose box lies inside a later opaque rectangle is not drawn at all, and a flat rectangle is drawn
/// only where no later one covers it: the same pixels, each shaded once.
/// </summary>
internal sealed class UiOcclusion
{
    /// <summary>
    /// Most opaque rectangles kept a frame: the menu has a handful of plain ones and the opaque middles of about a
    /// hundred blobs.
    /// </summary>
    public const int MaxOccluders = 160;

    /// <summary>Most pieces a rectangle is cut into; a cut that would make more is left out.</summary>
    public const int MaxPieces = 16;

    private readonly List<(int Order, ScreenBox Box)> occluders = new(MaxOccluders);

    /// <summary>Called by the canvas drawer at the start of each frame's canvases.</summary>
    public void Clear() => occluders.Clear();

    /// <summary>
    /// Adds an opaque rectangle drawn at <paramref name="order"/>; the canvas drawer adds them in increasing order.
    /// Rectangles beyond <see cref="MaxOccluders"/> are left out, which only leaves more drawn.
    /// </summary>
    public void AddOccluder(int order, ScreenBox box)
    {
        if (occluders.Count < MaxOccluders && box.HasArea)
            occluders.Add((order, box));
    }

    /// <summary>Whether an opaque rectangle drawn after <paramref name="order"/> covers all of <paramref name="box"/>.</summary>
    public bool Hides(int order, ScreenBox box)
    {
        for (int i = FirstAfter(order); i < occluders.Count; i++)
        {
            if (occluders[i].Box.Contains(box))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Cuts <paramref name="box"/>, drawn at <paramref name="order"/>, into pieces that no later opaque rectangle
    /// covers, into <paramref name="pieces"/> (at least <see cref="MaxPieces"/> long); returns how many (0: nothing of
    /// it shows). A later rectangle that would cut it into more than <see cref="MaxPieces"/> is passed over, so the
    /// pieces may take in some of what it covers (drawn twice, as without the cut) but never leave out what shows:
    /// a sky band behind a hedge of small blobs is still cut by the ground and the bands over it. Only rectangles drawn
    /// before <paramref name="before"/> count.
    /// </summary>
    public int VisiblePieces(int order, ScreenBox box, Span<ScreenBox> pieces, int before = int.MaxValue)
    {
        Span<ScreenBox> next = stackalloc ScreenBox[MaxPieces];
        pieces[0] = box;
        int count = 1;
        for (int i = FirstAfter(order); i < occluders.Count && occluders[i].Order < before && count > 0; i++)
        {
            ScreenBox cover = occluders[i].Box;
            int kept = 0;
            for (int p = 0; p < count && kept >= 0; p++)
            {
                int added = pieces[p].Subtract(cover, next[kept..]);
                kept = added < 0 ? -1 : kept + added;
            }
            if (kept < 0)
                continue;
            next[..kept].CopyTo(pieces);
            count = kept;
        }
        return count;
    }

    private int FirstAfter(int order)
    {
        int lo = 0, hi = occluders.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (occluders[mid].Order <= order)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }
}
