/*
 * Checks the coin balance from the preference store to the screen, and how faint pixels pass
 * presses on. CoinManager is reached through its static Instance, so a test first loads a scene
 * that contains one and steps the host. What was stored is read from the preferences' journal,
 * which keeps the operations in order; tests that seed the store note its length first and look
 * only at what follows.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Input;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Engine.Storage;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Tests.Game.Scripts.FrontEnd;

[Collection("GameStatics")]
public sealed class CoinsTests : IDisposable
{
    private readonly FrontEndFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static void CoinStore(Scene scene) => scene.CreateObject("Coin Manager").AddComponent<CoinManager>();

    /// <summary>
    /// Starts as a later run with the given balance. The flag has to be set as well, because
    /// without it the manager treats this as a first run and gives 1000 coins. Both values are
    /// written before the scene is built, so the manager finds them when it starts.
    /// </summary>
    private void StartWith(int coins)
    {
        fx.Load(CoinStore, before: engine =>
        {
            engine.Preferences.SetInteger("HasStartedBefore", 1);
            engine.Preferences.SetInteger("Coins", coins);
        });
        fx.Host.Step();
    }

    /// <summary>
    /// Evaluated anew each time it is read, so it includes the entries added since the last look.
    /// </summary>
    private IEnumerable<(PreferenceOperation Op, string Key, int Value)> Journal =>
        fx.Engine.Preferences.Journal.Select(e => (e.Operation, e.Key, e.Value));

    [Fact]
    public void FirstRunGivesAThousandCoinsAndSavesThem()
    {
        fx.Load(CoinStore);
        fx.Host.Step();

        Assert.Equal(1000, CoinManager.Instance!.coins);
        // The order is part of the check: the balance is written before the flag that marks the
        // first run as done, and one save covers both.
        Assert.Equal(
            [(PreferenceOperation.Set, "Coins", 1000), (PreferenceOperation.Set, "HasStartedBefore", 1), (PreferenceOperation.Save, "", 0)],
            Journal);
    }

    [Theory]
    [InlineData(true, 250, 250)]
    [InlineData(false, 0, 0)]
    // A damaged store's balance below zero reads as none.
    [InlineData(true, -5, 0)]
    [InlineData(true, int.MinValue, 0)]
    [InlineData(true, int.MaxValue, int.MaxValue)]
    public void LaterRunsReadTheStoredBalance(bool coinsStored, int stored, int expected)
    {
        fx.Load(CoinStore, before: engine =>
        {
            engine.Preferences.SetInteger("HasStartedBefore", 1);
            if (coinsStored)
                engine.Preferences.SetInteger("Coins", stored);
        });
        int before = fx.Engine.Preferences.Journal.Count;
        fx.Host.Step();

        Assert.Equal(expected, CoinManager.Instance!.coins);
        // Reading the balance writes nothing, even where a stored -5 is taken as 0.
        Assert.Equal(before, fx.Engine.Preferences.Journal.Count);
    }

    // A change is stored and saved at once; the balance never goes below zero and stops at the largest stored
    // count instead of wrapping into the store.
    [Theory]
    [InlineData(200, "remove", 300, 0)]
    [InlineData(200, "remove", 150, 50)]
    [InlineData(200, "add", 300, 500)]
    [InlineData(1000, "add", int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 5, "add", 400, int.MaxValue)]
    [InlineData(-40, "add", 100, 100)]
    [InlineData(int.MinValue + 50, "remove", 100, 0)]
    public void EveryChangeIsStoredAndSavedAtOnceWithinZeroAndTheLargestStoredCount(int start, string change, int amount, int expected)
    {
        // A balance below zero is raised to 0 before the change: -40 plus 100 gives 100, not 60.
        // With int.MinValue + 50 a plain subtraction of 100 would wrap around to a huge positive
        // balance.
        StartWith(start);
        int before = fx.Engine.Preferences.Journal.Count;

        if (change == "add")
            CoinManager.Instance!.AddCoins(amount);
        else
            CoinManager.Instance!.RemoveCoins(amount);

        Assert.Equal(expected, CoinManager.Instance.coins);
        // Exactly one write and one save for each change, with the limited value and not the raw
        // sum.
        Assert.Equal([(PreferenceOperation.Set, "Coins", expected), (PreferenceOperation.Save, "", 0)], Journal.Skip(before));
    }

    [Theory]
    [InlineData("add", -5000, "CoinManager: refused to add a negative amount of coins (-5000).")]
    [InlineData("remove", -100, "CoinManager: refused to remove a negative amount of coins (-100).")]
    [InlineData("add", int.MinValue, "CoinManager: refused to add a negative amount of coins (-2147483648).")]
    public void ANegativeAmountIsRefusedWithAWarningAndNothingIsStored(string change, int amount, string warning)
    {
        // int.MinValue is among the cases because it has no positive counterpart in an int:
        // negating it gives the same negative number.
        StartWith(1000);
        int before = fx.Engine.Preferences.Journal.Count;

        if (change == "add")
            CoinManager.Instance!.AddCoins(amount);
        else
            CoinManager.Instance!.RemoveCoins(amount);

        Assert.Equal(1000, CoinManager.Instance.coins);
        Assert.Equal(before, fx.Engine.Preferences.Journal.Count);
        Assert.Equal([warning], fx.Lines(LogLevel.Warning));
    }

    [Fact]
    public void TheFirstStoreSurvivesLoadsAndALaterCopyRemovesItself()
    {
        // Both scenes bring a manager, under different object names, so the copy can be looked up
        // after the load.
        var list = new BuildList().Add("Boot", CoinStore).Add("MainMenu", scene => scene.CreateObject("Another Coin Manager").AddComponent<CoinManager>());
        fx.LoadList(list);
        fx.Host.Step();
        CoinManager first = CoinManager.Instance!;
        first.AddCoins(5);

        fx.Engine.Scenes.Load(1);
        // Gives the load and the copy's removal of itself a few frames to finish.
        fx.Host.Step(3);

        Assert.Same(first, CoinManager.Instance);
        Assert.True(Live.Exists(first));
        // The 1000 coins of the first run plus 5: the balance lives on in the surviving manager.
        Assert.Equal(1005, first.coins);
        Assert.Null(fx.Engine.FindObject("Another Coin Manager"));
        // Inactive ones are searched too, so a copy that was merely switched off would still be
        // found.
        Assert.Single(fx.Engine.FindAll<CoinManager>(includeInactive: true));
    }

    [Fact]
    public void TheCoinsPanelFollowsTheBalanceWhileItShows()
    {
        Text? balance = null;
        fx.Load(scene =>
        {
            CoinStore(scene);
            SceneObject panel = scene.CreateObject("Coins Panel");
            balance = UiFactory.CreateText(panel, "Coins", "1000", 52, new Vector2(230f, 78f), TextAlignment.MiddleCenter, Color.White, Vector2.Zero);
            CoinsUIController controller = scene.CreateObject("Coins UI").AddComponent<CoinsUIController>();
            controller.coinsPanel = panel;
            controller.balanceText = balance;
        }, "MainMenu");
        fx.Host.Step();

        CoinManager.Instance!.AddCoins(400);
        fx.Host.Step();

        Assert.Equal("1400", balance!.Content);
        Assert.Equal(52, balance.FontSize);

        // The largest balance stays on one line within the text's width (the font's digits are 0.636 of its size
        // wide), and a short one is back at the size the scene gave.
        CoinManager.Instance.AddCoins(int.MaxValue);
        fx.Host.Step();
        Assert.Equal("2147483647", balance.Content);
        Assert.False(balance.Wrap);
        // Ten digits at size 52 would be 52 * 10 * 0.636 = 331 wide, too much for 230. Sizes from
        // about 29 to 36 pass: the upper limit keeps the number inside, the lower one stops it
        // from shrinking more than it must.
        Assert.InRange(balance.FontSize * 10 * 0.636f, 230f * 0.8f, 230f);
        CoinManager.Instance.RemoveCoins(int.MaxValue);
        fx.Host.Step();
        Assert.Equal("0", balance.Content);
        Assert.Equal(52, balance.FontSize);
    }

    [Theory]
    [InlineData("MainMenu", true)]
    [InlineData("mainmenu", false)]
    [InlineData("Level 1", false)]
    public void TheCoinsPanelShowsOnlyInTheSceneNamedMainMenu(string sceneName, bool shown)
    {
        SceneObject? panel = null;
        fx.Load(scene =>
        {
            panel = scene.CreateObject("Coins Panel");
            // Starts in the opposite state of the expected one, so the check passes only if the
            // controller changed it.
            panel.SetActive(!shown);
            scene.CreateObject("Coins UI").AddComponent<CoinsUIController>().coinsPanel = panel;
        }, sceneName);
        fx.Host.Step();

        Assert.Equal(shown, panel!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.05f, "Behind")]
    [InlineData(0.2f, "Filtered")]
    public void FaintPixelsLetPressesThroughToTheControlBehind(float alpha, string hit)
    {
        fx.Load(scene =>
        {
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            UiFactory.CreateEventSystem(scene);
            UiFactory.CreateButton(canvas, "Behind", new Vector2(400f, 400f), "");
            var tex = new Texture2D(4, 4, TextureFormat.Rgba32, mipmaps: false, name: "faint");
            tex.SetPixels32(Enumerable.Repeat(Color32.FromColor(new Color(1f, 1f, 1f, alpha)), 16).ToArray());
            tex.Apply(updateMipmaps: false);
            Image image = UiFactory.CreateImage(canvas, "Filtered", new Vector2(200f, 200f), new Sprite(tex));
            // The threshold stays at its default of 0.1, which lies between the two alphas: 0.05
            // is let through to the button behind, 0.2 is caught by the image.
            image.SceneObject.AddComponent<AlphaClickFilter>();
        });
        fx.Host.Step();

        var hits = new List<UiHit>();
        Vector2 centre = new(fx.Engine.Screen.Width / 2f, fx.Engine.Screen.Height / 2f);
        fx.Engine.Ui.RaycastAll(centre, hits);

        Assert.Equal(hit, hits[0].Object.Name);
    }
}
