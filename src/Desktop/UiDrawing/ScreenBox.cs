namespace Camo.Desktop.UiDrawing;

/// <summary>An axis-aligned box in window pixels (top-left origin), as the canvas's occlusion works with.</summary>
internal readonly record struct ScreenBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public bool HasArea => MaxX > MinX && MaxY > MinY;

    /// <summary>Whether all of <paramref name="other"/> lies inside this box.</summary>
    public bool Contains(ScreenBox other) =>
        other.MinX >= MinX && other.MaxX <= MaxX && other.MinY >= MinY && other.MaxY <= MaxY;

    /// <summary>Whether the point lies inside, edges at the minimum included and at the maximum not.</summary>
    public bool Contains(float x, float y) => x >= MinX && x < MaxX && y >= MinY && y < MaxY;

    /// <summary>
    /// This box less <paramref name="cover"/>, as up to four boxes that do not overlap (bands above and below the
    /// cover, then the pieces left and right of it between them), written to <paramref name="into"/>. Returns how
    /// many, or -1 when <paramref name="into"/> has no room for them.
    /// </summary>
    public int Subtract(ScreenBox cover, Span<ScreenBox> into)
    {
        float top = MathF.Max(MinY, cover.MinY), bottom = MathF.Min(MaxY, cover.MaxY);
        float left = MathF.Max(MinX, cover.MinX), right = MathF.Min(MaxX, cover.MaxX);
        if (!(top < bottom && left < right))
        {
            if (into.Length < 1)
                return -1;
            into[0] = this;
            return 1;
        }
        Span<ScreenBox> found = stackalloc ScreenBox[4];
        int n = 0;
        if (MinY < top)
            found[n++] = new ScreenBox(MinX, MinY, MaxX, top);
        if (bottom < MaxY)
            found[n++] = new ScreenBox(MinX, bottom, MaxX, MaxY);
        if (MinX < left)
            found[n++] = new ScreenBox(MinX, top, left, bottom);
        if (right < MaxX)
            found[n++] = new ScreenBox(right, top, MaxX, bottom);
        if (n > into.Length)
            return -1;
        found[..n].CopyTo(into);
        return n;
    }
}
