using System.Numerics;

namespace Camo.Services.Overlays;

/// <summary>Places the overlays on a window and says what a pointer position is over.</summary>
public static class AdOverlayLayout
{
    /// <summary>A window this many pixels high shows one pixel per point; taller windows scale ads up.</summary>
    private const float ReferenceHeightDp = 480f;
    private const float MinimumDensity = 0.5f;

    /// <summary>In a window narrower than this (4:3) the ads scale with the width; the game's screens follow it.</summary>
    public const float NarrowestAspect = 4f / 3f;
    private const float CloseSizeDp = 36f;
    private const float CloseMarginDp = 14f;
    private const float CallToActionWidthDp = 200f;
    private const float CallToActionHeightDp = 44f;
    /// <summary>
    /// Measured from the window's bottom edge to the button's bottom edge, so it must leave room
    /// for the gap and the continue control: 16 + 30 of these 70 points.
    /// </summary>
    private const float CallToActionFromBottomDp = 70f;
    private const float ContinueWidthDp = 220f;
    private const float ContinueHeightDp = 30f;
    private const float ContinueGapDp = 16f;
    private const float QuestionWidthDp = 360f;
    private const float QuestionHeightDp = 160f;
    private const float AnswerWidthDp = 140f;
    private const float AnswerHeightDp = 40f;
    private const float AnswerMarginDp = 20f;

    // The last layout made: the drawer and the pointer hand-over ask for the same snapshot at the same size every
    // frame while the screen stands still. One reference, swapped whole, so any thread reads a consistent entry.
    private static Laid? last;

    /// <summary>Called by the desktop drawer each frame, and by the pointer hand-over.</summary>
    public static AdOverlayFrame Compute(AdOverlaySnapshot snapshot, int screenWidth, int screenHeight)
    {
        Laid? known = last;
        if (known is not null && ReferenceEquals(known.Snapshot, snapshot) && known.Width == screenWidth && known.Height == screenHeight)
            return known.Frame;
        AdOverlayFrame frame = Lay(snapshot, screenWidth, screenHeight);
        last = new Laid(snapshot, screenWidth, screenHeight, frame);
        return frame;
    }

    private static AdOverlayFrame Lay(AdOverlaySnapshot snapshot, int screenWidth, int screenHeight)
    {
        float density = Math.Max(MinimumDensity, Math.Min(screenHeight, screenWidth / NarrowestAspect) / ReferenceHeightDp);
        var placed = new List<PlacedBanner>(snapshot.Banners.Count);
        foreach (BannerOverlay banner in snapshot.Banners)
        {
            float width = banner.FullWidth ? screenWidth : Math.Min(screenWidth, banner.WidthDp * density);
            float height = Math.Min(screenHeight, banner.HeightDp * density);
            placed.Add(new PlacedBanner(banner, Place(banner.Anchor, width, height, screenWidth, screenHeight)));
        }
        float close = CloseSizeDp * density;
        float margin = CloseMarginDp * density;
        float ctaWidth = CallToActionWidthDp * density;
        float ctaHeight = CallToActionHeightDp * density;
        var cta = new OverlayRect((screenWidth - ctaWidth) / 2,
            screenHeight - CallToActionFromBottomDp * density - ctaHeight, ctaWidth, ctaHeight);
        float continueWidth = ContinueWidthDp * density;
        var question = new OverlayRect((screenWidth - QuestionWidthDp * density) / 2,
            (screenHeight - QuestionHeightDp * density) / 2, QuestionWidthDp * density, QuestionHeightDp * density);
        float answerWidth = AnswerWidthDp * density;
        float answerHeight = AnswerHeightDp * density;
        float answerMargin = AnswerMarginDp * density;
        float answerY = question.Y + question.Height - answerMargin - answerHeight;
        return new AdOverlayFrame(
            placed,
            snapshot.FullScreen,
            new OverlayRect(0, 0, screenWidth, screenHeight),
            new OverlayRect(screenWidth - margin - close, margin, close, close),
            cta,
            density)
        {
            ContinueToApp = new OverlayRect((screenWidth - continueWidth) / 2,
                cta.Y + cta.Height + ContinueGapDp * density, continueWidth, ContinueHeightDp * density),
            Question = question,
            ConfirmClose = new OverlayRect(question.X + answerMargin, answerY, answerWidth, answerHeight),
            ResumeAd = new OverlayRect(question.X + question.Width - answerMargin - answerWidth, answerY, answerWidth,
                answerHeight),
        };
    }

    /// <summary>What lies under a pointer position (top-left pixels); a full-screen ad takes the whole window.</summary>
    public static OverlayHit HitTest(AdOverlayFrame frame, Vector2 topLeftPixel)
    {
        if (frame.FullScreen is FullScreenOverlay full)
        {
            // While the rewarded ad asks its question only the two answers take a press.
            if (full.ConfirmingClose)
                return frame.ConfirmClose.Contains(topLeftPixel) ? new OverlayHit(OverlayHitKind.ConfirmClose)
                    : frame.ResumeAd.Contains(topLeftPixel) ? new OverlayHit(OverlayHitKind.ResumeAd)
                    : OverlayHit.None;
            // Until CloseVisible is set, a press on the close control falls through to the later
            // cases.
            if (full.CloseVisible && frame.CloseButton.Contains(topLeftPixel))
                return new OverlayHit(OverlayHitKind.FullScreenClose);
            if (full.Format == AdFormat.AppOpen && frame.ContinueToApp.Contains(topLeftPixel))
                return new OverlayHit(OverlayHitKind.ContinueToApp);
            // The call to action has no hit kind of its own, so a press on it counts as the body
            // too.
            return new OverlayHit(OverlayHitKind.FullScreenBody);
        }
        // Runs from the last banner, which is the topmost, so where two overlap the visible one
        // gets the press.
        for (int i = frame.Banners.Count - 1; i >= 0; i--)
            if (frame.Banners[i].Rect.Contains(topLeftPixel))
                return new OverlayHit(OverlayHitKind.Banner, frame.Banners[i].Banner.Id);
        return OverlayHit.None;
    }

    private static OverlayRect Place(OverlayAnchor anchor, float width, float height, int screenWidth, int screenHeight)
    {
        // For a 480 pixel wide banner in a 1280 pixel window, left is 0, centre 400 and right 800.
        float left = 0, centre = (screenWidth - width) / 2, right = screenWidth - width;
        float top = 0, middle = (screenHeight - height) / 2, bottom = screenHeight - height;
        (float x, float y) = anchor switch
        {
            OverlayAnchor.TopLeft => (left, top),
            OverlayAnchor.TopCenter => (centre, top),
            OverlayAnchor.TopRight => (right, top),
            OverlayAnchor.CenterLeft => (left, middle),
            OverlayAnchor.Center => (centre, middle),
            OverlayAnchor.CenterRight => (right, middle),
            OverlayAnchor.BottomLeft => (left, bottom),
            OverlayAnchor.BottomCenter => (centre, bottom),
            _ => (right, bottom),
        };
        return new OverlayRect(x, y, width, height);
    }

    private sealed record Laid(AdOverlaySnapshot Snapshot, int Width, int Height, AdOverlayFrame Frame);
}
