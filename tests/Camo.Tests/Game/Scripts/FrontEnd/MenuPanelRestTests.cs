/*
 * Drives the real menu with clicks on its own buttons and measures where the card rows and cards
 * stand. Each test opens a later panel directly, steps back to start the entrance of the panel
 * before it, leaves that one too early, then returns through a Next button and lets the entrance
 * run out. The constructor loads the menu scene, and xUnit builds a new instance for each test, so
 * no test inherits a half-moved panel from another.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.UI;
using Camo.Game.Content;
using Camo.Game.Scripts;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Game.Scripts.FrontEnd;

/// <summary>
/// The real menu walked back and forth faster than its entrances run: a panel cut off half-way through its opening
/// or its cards' entrance comes back to the places the menu laid it out at the next time it opens.
/// </summary>
[Collection("GameStatics")]
public sealed class MenuPanelRestTests : IDisposable
{
    private readonly FrontEndFixture fx = new();

    public MenuPanelRestTests()
    {
        fx.LoadList(GameScenes.Create());
        fx.Engine.Scenes.Load(2);
        fx.Host.Step(2, FrontEndFixture.Frame);
    }

    public void Dispose() => fx.Dispose();

    private WV_MainMenu Menu => WV_MainMenu.instance!;

    /// <summary>
    /// Goes round the menu's own navigation, so a test can start deep in the chain without clicking
    /// through the panels before it.
    /// </summary>
    private void Open(SceneObject panel)
    {
        Menu.MainMenuPannel!.SetActive(false);
        panel.SetActive(true);
    }

    private void Press(SceneObject panel, string button)
    {
        // First throws when the panel has no button of that name, so a renamed button fails here
        // and not as a silent miss.
        SceneObject target = panel.GetComponentsInChildren<Button>().First(b => b.Name == button).SceneObject;
        new TestPointer(fx.Host, FrontEndFixture.Frame).Click(target.GetRectTransform()!);
    }

    private static Transform CardRow(SceneObject panel) => panel.Transform.Children.First(c => c.SceneObject.Name == "Cards");

    /// <summary>
    /// Rounding to one decimal lets a card resting within a few hundredths of zero compare equal to
    /// 0f.
    /// </summary>
    private static float[] CardYs(SceneObject panel) => CardRow(panel).Children.Select(c => MathF.Round(c.LocalPosition.Y, 1)).ToArray();

    [Fact]
    public void SniperCardsCutOffMidEntranceComeBackToTheirRow()
    {
        SceneObject weather = Menu.WeatherSelection_Panel!, sniper = Menu.SniperSelection_Panel!, enemy = Menu.Enemy_SelectionPanel!;
        Open(weather);
        fx.Run(4f);

        Press(weather, "Back Button");
        Assert.True(sniper.ActiveSelf);
        fx.Run(1.5f);
        // Proves that the entrance really was under way; had it already finished, the last check
        // would pass without testing anything.
        Assert.NotEqual([0f, 0f, 0f], CardYs(sniper));
        Press(sniper, "Back Button");
        Assert.True(enemy.ActiveSelf);
        fx.Run(1f);

        Press(enemy, "Next Button");
        Assert.True(sniper.ActiveSelf);
        fx.Run(8f);

        Assert.Equal([0f, 0f, 0f], CardYs(sniper));
    }

    [Fact]
    public void TheBikeCardRowCutOffMidDropLandsOnItsPlace()
    {
        SceneObject story = Menu.Story_ModePanel!, bike = Menu.BikeSelectionPanel!, vehicle = Menu.VehicleSelectionPanel!;
        // Read before the test opens a panel, so it is the laid-out height and not one that a drop
        // has moved.
        float rowY = CardRow(bike).LocalPosition.Y;
        Open(story);
        fx.Run(4f);

        Press(story, "Back Button");
        Assert.True(bike.ActiveSelf);
        fx.Run(0.3f);
        Press(bike, "Back Button");
        Assert.True(vehicle.ActiveSelf);
        Assert.NotEqual(rowY, CardRow(bike).LocalPosition.Y);
        fx.Run(4f);

        Press(vehicle, "Next Button");
        fx.Run(8f);
        Assert.True(bike.ActiveSelf);
        Assert.Equal(rowY, CardRow(bike).LocalPosition.Y);
    }
}
