/*
 * Builds a small menu scene for the navigation and ad break tests and wraps the FrontEndFixture
 * that hosts it. The constructor does all the loading: the engine callback runs first, then the
 * scene builder creates the optional ad manager, the menu and its panels, and setUp comes last.
 * Tests then pass time with Run or Step and read the result from OpenPanels, OpenLoadingPanel and
 * the recorded log lines. Disposing it resets the shared statics.
 */
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Tests.Game.Scripts.FrontEnd;

/// <summary>
/// A menu scene named "MainMenu" with every panel of the chain as a plain object (the main panel on, the rest off),
/// the three back buttons, two loading panels and the selection panels listed for the history navigation; with an
/// ad manager when asked. Log lines are kept with the game time they were written at.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    private readonly FrontEndFixture fx = new();

    public MenuFixture(bool withAds = false, Action<WV_MainMenu>? setUp = null, Action<Camo.Engine.GameEngine>? before = null)
    {
        fx.Load(scene =>
        {
            // The ad manager is created before the menu, so its static instance is already there
            // when the menu component is added.
            if (withAds)
                FrontEndFixture.AdManager(scene);
            Menu = scene.CreateObject("Main Menu").AddComponent<WV_MainMenu>();
            Build(scene, Menu);
            // Runs after Build so that a test can replace what Build assigned, such as the loading
            // panels.
            setUp?.Invoke(Menu);
        }, "MainMenu", engine =>
        {
            before?.Invoke(engine);
            // Subscribed before the scene is built, so lines from loading are kept too; lines
            // written by the before callback are not.
            engine.Log.LineWritten += e => timedLines.Add((engine.Time.Time, e.Level, e.Message));
        });
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the list exists when the first line
    /// is logged during loading.
    /// </summary>
    private readonly List<(float At, LogLevel Level, string Message)> timedLines = new();

    /// <summary>
    /// Set by the scene builder inside the constructor, so it is ready as soon as the fixture
    /// exists.
    /// </summary>
    public WV_MainMenu Menu { get; private set; } = null!;

    public FrontEndFixture Fx => fx;

    public GameEngine Engine => fx.Engine;

    public IReadOnlyList<(float At, LogLevel Level, string Message)> TimedLines => timedLines;

    /// <summary>Messages that start with <paramref name="prefix"/>, in order.</summary>
    public IReadOnlyList<string> LinesStarting(string prefix) => timedLines.Where(l => l.Message.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Message).ToArray();

    /// <summary>The names of the switched-on panels of the chain, the exit panels and the loading panels.</summary>
    public IReadOnlyList<string> OpenPanels => Panels.Where(p => p.ActiveSelf).Select(p => p.Name).ToArray();

    /// <summary>
    /// Gives the first loading panel that is switched on, or null when none is. Empty entries are
    /// skipped because some tests put them in the array.
    /// </summary>
    public string? OpenLoadingPanel => Menu.LoadingPannels!.FirstOrDefault(p => p is not null && p.ActiveSelf)?.Name;

    public void Run(float seconds) => fx.Run(seconds);

    /// <summary>
    /// Advances an exact number of frames, for steps that finish on the next frame rather than
    /// after a time.
    /// </summary>
    public void Step(int frames = 1) => fx.Host.Step(frames, FrontEndFixture.Frame);

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Reads the menu's fields afresh on each call, in chain order with the exit panels last.
    /// Loading panels are not among them; OpenLoadingPanel reports those.
    /// </summary>
    private IEnumerable<SceneObject> Panels
    {
        get
        {
            WV_MainMenu m = Menu;
            SceneObject?[] all =
            [
                m.MainMenuPannel, m.ModeSelectionPanel, m.CharacterSelectionPannel, m.GunSelectionPanel, m.VehicleSelectionPanel,
                m.BikeSelectionPanel, m.Story_ModePanel, m.Enemy_SelectionPanel, m.SniperSelection_Panel, m.WeatherSelection_Panel,
                m.SafeHouseSelection_Panel, m.CompanionSelection_Panel, m.PoliceHurtSelection_Panel, m.Deficulity1Selection_Panel,
                m.ExitGamePannel, m.exitokpanel,
            ];
            return all.Where(p => p is not null).Select(p => p!);
        }
    }

    private static void Build(Scene scene, WV_MainMenu m)
    {
        SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
        SceneObject Panel(string name, bool on = false)
        {
            // The names given here are the ones tests compare and look up, so renaming a panel
            // breaks their expected lists.
            SceneObject p = UiFactory.CreateElement(canvas, name, new System.Numerics.Vector2(100f, 100f));
            p.SetActive(on);
            return p;
        }
        m.MainMenuPannel = Panel("Main", on: true);
        m.ModeSelectionPanel = Panel("Mode");
        m.CharacterSelectionPannel = Panel("Character");
        m.GunSelectionPanel = Panel("Gun");
        m.VehicleSelectionPanel = Panel("Vehicle");
        m.BikeSelectionPanel = Panel("Bike");
        m.Story_ModePanel = Panel("Story");
        m.Enemy_SelectionPanel = Panel("Enemy");
        m.SniperSelection_Panel = Panel("Sniper");
        m.WeatherSelection_Panel = Panel("Weather");
        m.SafeHouseSelection_Panel = Panel("SafeHouse");
        m.CompanionSelection_Panel = Panel("Companion");
        m.PoliceHurtSelection_Panel = Panel("PoliceHurt");
        m.Deficulity1Selection_Panel = Panel("Difficulty");
        m.ExitGamePannel = Panel("Exit");
        m.exitokpanel = Panel("ExitOk");
        // The back buttons are children of their panels, so the panels must be assigned first. No
        // listener is added, which leaves the wiring to the menu.
        m.weaponBackBtn = UiFactory.CreateButton(m.GunSelectionPanel, "Gun Back", new System.Numerics.Vector2(50f, 50f), "");
        m.vehicleBackBtn = UiFactory.CreateButton(m.VehicleSelectionPanel, "Vehicle Back", new System.Numerics.Vector2(50f, 50f), "");
        m.bikeBackBtn = UiFactory.CreateButton(m.BikeSelectionPanel, "Bike Back", new System.Numerics.Vector2(50f, 50f), "");
        // Both start switched on so that tests can see the menu turn them off.
        m.LoadingPannels = [Panel("Loading 1", on: true), Panel("Loading 2", on: true)];
        // The main and exit panels are left out, so history navigation neither closes nor
        // remembers them.
        m.MainMenuSelectionPannels =
        [
            m.ModeSelectionPanel, m.CharacterSelectionPannel, m.GunSelectionPanel, m.VehicleSelectionPanel, m.BikeSelectionPanel,
            m.Story_ModePanel, m.Enemy_SelectionPanel, m.SniperSelection_Panel, m.WeatherSelection_Panel, m.SafeHouseSelection_Panel,
            m.CompanionSelection_Panel, m.PoliceHurtSelection_Panel, m.Deficulity1Selection_Panel,
        ];
    }
}
