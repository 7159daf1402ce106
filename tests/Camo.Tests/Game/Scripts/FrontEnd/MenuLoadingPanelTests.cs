/*
 * Loads the full scene list, steps into scene 2 and calls ShowAdd twice on the menu found through
 * its static instance. Each pass finds the one loading panel that came on, checks its tip and
 * picture against the built-in lists, and runs the clock until that panel has closed, so that the
 * next pass again finds a single open one. The picture noted in each pass is compared at the end.
 */
using Camo.Engine.Core;
using Camo.Engine.UI;
using Camo.Game.Content;
using Camo.Game.Content.FrontEnd;
using Camo.Game.Scripts;

namespace Camo.Tests.Game.Scripts.FrontEnd;

/// <summary>The real menu's ad breaks: their loading panels show the built-in tips and pictures of hidden players.</summary>
[Collection("GameStatics")]
public sealed class MenuLoadingPanelTests : IDisposable
{
    private readonly FrontEndFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void EachBreakShowsABuiltInTipAndPicturesThatMoveOnAndTheTwoPanelsOpenOnDifferentOnes()
    {
        fx.LoadList(GameScenes.Create());
        fx.Engine.Scenes.Load(2);
        fx.Host.Step(2, FrontEndFixture.Frame);
        WV_MainMenu menu = WV_MainMenu.instance!;
        var firstPictures = new List<Sprite?>();

        for (int breakNumber = 0; breakNumber < 2; breakNumber++)
        {
            menu.ShowAdd();
            SceneObject panel = menu.LoadingPannels!.Single(p => p!.ActiveSelf)!;
            WV_LoadingBarController c = panel.GetComponent<WV_LoadingBarController>()!;
            Assert.Contains(c.loadingMessage!.Content, WV_LoadingBarController.GangsterLoadingMessages);
            Sprite? first = c.loadingImage!.Sprite;
            Assert.Contains(first!, LoadingPictures.Hideouts);
            firstPictures.Add(first);

            // Together the two runs make 10.1 s, by which the panel must have closed itself.
            fx.Run(2.1f);
            Assert.NotSame(first, c.loadingImage.Sprite);
            fx.Run(8f);
            Assert.False(panel.ActiveSelf);
        }
        Assert.NotSame(firstPictures[0], firstPictures[1]);
    }
}
