/*
 * Checks which UI elements a cast at a screen point finds, and in what order. Tests lay out
 * overlapping images through UiFixture, around (960, 540), where elements made without an offset
 * are centred, and compare the names found, topmost first. They go through the order of the
 * hierarchy, the settings that let a hit pass, the sort order of canvases and the test against a
 * sprite's alpha.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;

namespace Camo.Tests.Engine.UI;

public class HitTestTests
{
    private static readonly Vector2 Overlap = new(960, 540);
    /// <summary>
    /// The back panel reaches 300 to each side, the front panel 100 and the badge 25, so 250 to the
    /// left meets the back panel alone.
    /// </summary>
    private static readonly Vector2 OnlyBack = new(960 - 250, 540);

    /// <summary>A wide back panel with a child badge, and a smaller front panel drawn over both.</summary>
    private static (UiFixture Ui, Image Back, Image Front) Panels()
    {
        Image back = null!, front = null!;
        var ui = new UiFixture(f =>
        {
            back = UiFactory.CreateImage(f.Root, "Back", new Vector2(600, 400));
            UiFactory.CreateImage(back.SceneObject, "Badge", new Vector2(50, 50));
            front = UiFactory.CreateImage(f.Root, "Front", new Vector2(200, 200));
        });
        return (ui, back, front);
    }

    [Fact]
    public void CastListsEveryTargetTopmostFirstInHierarchyOrder()
    {
        var (ui, _, _) = Panels();
        // Later siblings lie over earlier ones and children over their parent, so the list is the
        // creation order turned round.
        Assert.Equal(new[] { "Front", "Badge", "Back" }, ui.CastNames(Overlap));
        Assert.Equal(new[] { "Back" }, ui.CastNames(OnlyBack));
        Assert.Empty(ui.CastNames(new Vector2(10, 10)));
    }

    /// <summary>
    /// Pairs a change to the front panel with the hits then expected. Being transparent or not
    /// interactable does not let a hit through: such a panel still covers what is under it. Each
    /// name must match a case in the test's switch, as an unknown one would leave the panel as it
    /// was.
    /// </summary>
    public static TheoryData<string, string[]> FrontSettings => new()
    {
        { "off", new[] { "Badge", "Back" } },
        { "not a raycast target", new[] { "Badge", "Back" } },
        { "graphic disabled", new[] { "Badge", "Back" } },
        { "group lets raycasts through", new[] { "Badge", "Back" } },
        { "group not interactable", new[] { "Front", "Badge", "Back" } },
        { "transparent", new[] { "Front", "Badge", "Back" } },
    };

    [Theory]
    [MemberData(nameof(FrontSettings))]
    public void ActiveStateFlagsAndCanvasGroupsDecideWhatCatchesHits(string setting, string[] expected)
    {
        var (ui, _, front) = Panels();
        switch (setting)
        {
            case "off": front.SceneObject.SetActive(false); break;
            case "not a raycast target": front.RaycastTarget = false; break;
            case "graphic disabled": front.Enabled = false; break;
            case "group lets raycasts through": front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "group not interactable": front.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "transparent": front.Color = Color.Clear; break;
        }
        Assert.Equal(expected, ui.CastNames(Overlap));
    }

    [Fact]
    public void ACanvasGroupLetsItsWholeSubtreeThroughUnlessSwitchedOff()
    {
        var (ui, back, _) = Panels();
        CanvasGroup group = back.SceneObject.AddComponent<CanvasGroup>();
        // The badge has no group of its own, yet it drops out together with the back panel because
        // the flag holds for all that lies below the group.
        group.BlocksRaycasts = false;
        Assert.Equal(new[] { "Front" }, ui.CastNames(Overlap));
        // The flag is still false here, but a disabled group no longer counts.
        group.Enabled = false;
        Assert.Equal(new[] { "Front", "Badge", "Back" }, ui.CastNames(Overlap));
    }

    [Fact]
    public void AHigherSortOrderCanvasIsOnTopWhateverItsPlaceInTheHierarchy()
    {
        var ui = new UiFixture(f =>
        {
            Canvas popup = UiFactory.CreateCanvas(f.Scene, "Popup Canvas", sortOrder: 5);
            // As first sibling the popup would lie beneath the other canvas by hierarchy alone, so
            // only its sort order can put it on top.
            popup.SceneObject.Transform.SetAsFirstSibling();
            UiFactory.CreateImage(popup.SceneObject, "Popup", new Vector2(100, 100));
            UiFactory.CreateImage(f.Root, "Hud", new Vector2(100, 100));
        });
        Assert.Equal(new[] { "Popup", "Hud" }, ui.CastNames(Overlap));
    }

    /// <summary>
    /// The button is 200 wide and its texture has two pixels, so each covers 100: an offset of -50
    /// falls on the left pixel and 50 on the right one.
    /// </summary>
    [Theory]
    [InlineData(-50f, "Beneath")] // alpha 0.05 under a 0.1 threshold: the press passes through
    [InlineData(50f, "Round Button")] // alpha 0.2: a hit
    public void TheMinimumAlphaIsTestedAgainstTheSpritesPixels(float offsetX, string topmost)
    {
        var tex = new Texture2D(2, 1);
        tex.SetPixel(0, 0, new Color(1, 1, 1, 0.05f));
        tex.SetPixel(1, 0, new Color(1, 1, 1, 0.2f));
        tex.Apply();
        var ui = new UiFixture(f =>
        {
            UiFactory.CreateImage(f.Root, "Beneath", new Vector2(400, 400));
            Image image = UiFactory.CreateImage(f.Root, "Round Button", new Vector2(200, 100), new Sprite(tex));
            image.AlphaHitTestMinimumThreshold = 0.1f;
        });
        // Only the first name is compared, since the image beneath is under the pointer in both
        // cases.
        Assert.Equal(topmost, ui.CastNames(Overlap + new Vector2(offsetX, 0))[0]);
    }

    [Fact]
    public void KitSpritesAreHitOnlyInsideTheirShape()
    {
        var ui = new UiFixture(f =>
        {
            Image image = UiFactory.CreateImage(f.Root, "Knob", new Vector2(200, 200), SpriteKit.Circle(64));
            image.AlphaHitTestMinimumThreshold = 0.5f;
        });
        Assert.Single(ui.Cast(Overlap));
        // The point is inside the 200 by 200 rect, whose edges are 100 from the centre, but about
        // 134 away along the diagonal.
        Assert.Empty(ui.Cast(Overlap + new Vector2(95, 95))); // the circle's transparent corner
    }
}
