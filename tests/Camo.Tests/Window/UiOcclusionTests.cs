/*
 * Checks UiOcclusion from three sides: random rectangles against a brute-force point test, fixed
 * cases of whole hiding, and a crowded case that runs past the piece limit. Each test adds
 * occluders with their draw orders, then asks what remains of a rectangle drawn at a given order.
 * The caller supplies the piece buffer, and just the first n entries returned by VisiblePieces
 * count.
 */
using Camo.Desktop.UiDrawing;

namespace Camo.Tests.Window;

/// <summary>
/// What the canvas's later opaque rectangles hide: the pieces left of a rectangle against a point-by-point check, and
/// which elements are hidden whole.
/// </summary>
public sealed class UiOcclusionTests
{
    /// <summary>
    /// Sampling starts at -1.75, so points fall on quarters such as 0.25 and 0.75, while RandomBox
    /// gives whole-number edges. No sample lies on an edge, and the result does not depend on
    /// whether Contains includes edges.
    /// </summary>
    private const float Step = 0.5f;

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Visible_pieces_cover_exactly_what_no_later_opaque_rectangle_covers(int seed)
    {
        // A fixed seed repeats the same boxes, so the seed and round in a failure message are
        // enough to replay it.
        var random = new Random(seed);
        for (int round = 0; round < 40; round++)
        {
            var occlusion = new UiOcclusion();
            var covers = new List<(int Order, ScreenBox Box)>();
            int count = random.Next(0, 7);
            for (int i = 0; i < count; i++)
            {
                // Orders rise strictly, with gaps: the first is 0 or 1, the second 2 or 3.
                int order = i * 2 + random.Next(0, 2);
                ScreenBox box = RandomBox(random);
                occlusion.AddOccluder(order, box);
                covers.Add((order, box));
            }
            // With three covers the orders reach at most 5 and this ranges from 0 to 6, so it may
            // precede all covers, fall between or on them, or follow them all. A cover of equal
            // order does not hide the rectangle.
            int drawnAt = random.Next(0, count * 2 + 1);
            ScreenBox rect = RandomBox(random);
            var pieces = new ScreenBox[UiOcclusion.MaxPieces];

            int n = occlusion.VisiblePieces(drawnAt, rect, pieces);

            // Up to two cuts always fit; past that a cut may be passed over, which leaves more drawn, never less.
            bool exact = covers.Count(c => c.Order > drawnAt) <= 2;
            for (float y = -1.75f; y < 21f; y += Step)
            {
                for (float x = -1.75f; x < 21f; x += Step)
                {
                    // The expected answer, worked out per point without any cutting.
                    bool shows = rect.Contains(x, y) && !covers.Any(c => c.Order > drawnAt && c.Box.Contains(x, y));
                    int inPieces = pieces.Take(n).Count(p => p.Contains(x, y));
                    Assert.True(inPieces <= 1, $"seed {seed} round {round}: pieces overlap at ({x}, {y})");
                    // Holds for any number of covers: losing a visible point is an error even
                    // where leftover drawing is tolerated.
                    Assert.True(!shows || inPieces == 1, $"seed {seed} round {round}: ({x}, {y}) shows but is in no piece");
                    Assert.True(inPieces == 0 || rect.Contains(x, y), $"seed {seed} round {round}: a piece reaches ({x}, {y}) outside the rectangle");
                    // The converse, that nothing covered is still drawn, is demanded just where
                    // the cuts are certain to fit.
                    Assert.True(!exact || shows == (inPieces == 1), $"seed {seed} round {round}: ({x}, {y}) shows {shows}, in pieces {inPieces}");
                }
            }
        }
    }

    /// <summary>
    /// Corners are min x, min y, max x, max y, set against the occluders the test adds at orders 5
    /// and 7. In the last case y runs from 5 to 25, so the gap from 10 to 20 still shows.
    /// </summary>
    public static TheoryData<string, int, float[], bool> HideCases => new()
    {
        // what, drawn at, element box, hidden
        { "inside a later rectangle", 0, new float[] { 2, 2, 8, 8 }, true },
        { "the rectangle itself, drawn at its own turn", 5, new float[] { 0, 0, 10, 10 }, false },
        { "inside a rectangle drawn before it", 6, new float[] { 2, 2, 8, 8 }, false },
        { "reaching past the later rectangle", 0, new float[] { 2, 2, 12, 8 }, false },
        { "inside the later band, across both", 0, new float[] { 1, 21, 9, 29 }, true },
        { "split over two later rectangles", 0, new float[] { 2, 5, 8, 25 }, false },
    };

    [Theory]
    [MemberData(nameof(HideCases))]
    public void Hidden_whole_only_inside_one_later_opaque_rectangle(string what, int drawnAt, float[] corners, bool hidden)
    {
        var box = new ScreenBox(corners[0], corners[1], corners[2], corners[3]);
        var occlusion = new UiOcclusion();
        occlusion.AddOccluder(5, new ScreenBox(0, 0, 10, 10));
        occlusion.AddOccluder(7, new ScreenBox(0, 20, 10, 30));

        Assert.True(hidden == occlusion.Hides(drawnAt, box), what);
        var pieces = new ScreenBox[UiOcclusion.MaxPieces];
        // Both queries must agree: a box is hidden whole exactly when no piece of it is left.
        Assert.True(hidden == (occlusion.VisiblePieces(drawnAt, box, pieces) == 0), what);
    }

    [Fact]
    public void A_cut_into_too_many_pieces_is_passed_over_and_later_covers_still_cut()
    {
        // A band behind a row of small blobs (each would split it further), then a cover over its top half: the
        // blobs past the limit are passed over, the top half is still cut away and nothing showing is lost.
        var occlusion = new UiOcclusion();
        int blobs = UiOcclusion.MaxPieces;
        // Blob 3 spans x 6.5 to 7.5, strictly inside the band and apart from its neighbours, so
        // cutting it out would leave a hole with pieces around it.
        for (int i = 0; i < blobs; i++)
            occlusion.AddOccluder(1 + i, new ScreenBox(2 * i + 0.5f, 2.5f, 2 * i + 1.5f, 3.5f));
        occlusion.AddOccluder(1 + blobs, new ScreenBox(0, 0, 2 * blobs, 2));
        var band = new ScreenBox(0, 0, 2 * blobs, 4);
        var pieces = new ScreenBox[UiOcclusion.MaxPieces];

        int n = occlusion.VisiblePieces(0, band, pieces);

        Assert.InRange(n, 1, UiOcclusion.MaxPieces);
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            // Touching y = 2 is allowed, since that is the cover's upper edge.
            Assert.True(pieces[i].MinY >= 2f, $"piece {pieces[i]} reaches under the top cover");
            area += (pieces[i].MaxX - pieces[i].MinX) * (pieces[i].MaxY - pieces[i].MinY);
        }
        // The uncovered half has an area of 4 per blob and a cut blob removes 1. With 8 blobs the
        // area would be 32 uncut, so anything less proves a cut.
        Assert.True(area < 2f * blobs * 2f, "some of the blobs were cut out");
        for (float x = 0.25f; x < 2 * blobs; x += 0.5f)
        {
            for (float y = 2.25f; y < 4f; y += 0.5f)
            {
                // Blob points are exempt because a blob may be cut out or passed over; samples at
                // 0.75 and 1.25 within each two-unit column fall under one.
                bool underBlob = (x % 2f) is > 0.5f and < 1.5f && y is > 2.5f and < 3.5f;
                Assert.True(underBlob || pieces.Take(n).Any(p => p.Contains(x, y)), $"({x}, {y}) shows but is in no piece");
            }
        }
    }

    private static ScreenBox RandomBox(Random random)
    {
        // Corners are whole numbers from 0 to 15 and sides 1 to 9 long, so no box is empty.
        float x = random.Next(0, 16), y = random.Next(0, 16);
        return new ScreenBox(x, y, x + random.Next(1, 10), y + random.Next(1, 10));
    }
}
