/*
 * Builds the warehouse level in a headless host and asks the UI raycaster which object lies on top
 * at a control's centre. The answer is taken once before the loading sequence starts and again,
 * for several controls, one frame after. GameManager.Instance is static, so the statics are reset
 * before and after the test.
 */
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.LevelManager;

/// <summary>The level scene's own flow controls: what the builder sets on the manager and what lies on top.</summary>
[Collection("GameStatics")]
public class LevelFlowUiTests : IDisposable
{
    public LevelFlowUiTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    private static SceneObject TopHitAt(GameEngine engine, Component control)
    {
        var hits = new List<UiHit>();
        Vector3 p = control.Transform.Position;
        engine.Ui.RaycastAll(new Vector2(p.X, p.Y), hits);
        // The first hit is taken as the topmost. A point that hits nothing leaves the list empty,
        // and the index then throws and fails the test.
        return hits[0].Object;
    }

    [Fact]
    public void LoadingPanelLiesOverEveryControlAndTakesTheirPresses()
    {
        var host = HeadlessHost.ForScene(scene => LevelSceneBuilder.Build(scene, LevelDesigns.Warehouse));
        host.Step(2);
        GameEngine engine = host.Engine;
        GameManager manager = GameManager.Instance!;
        Assert.NotNull(manager.poseButton);
        Assert.NotNull(manager.loadingFillBar);
        Assert.NotNull(manager.loadingPercentText);

        Button done = engine.FindObject("Done Button")!.GetComponent<Button>()!;
        Button jump = manager.jumpButton!;
        // The button is its own top hit at first, so the later checks can't pass just because the
        // panel always lay above it.
        Assert.True(TopHitAt(engine, done).Transform.IsChildOf(done.Transform));

        manager.StartLoadingAdsSequence();
        host.Step(1);
        foreach (Component control in new Component[] { done, jump, manager.poseButton!, manager.movementJoystick! })
            Assert.True(TopHitAt(engine, control).Transform.IsChildOf(manager.loadingPanel!.Transform), control.Name);
    }
}
