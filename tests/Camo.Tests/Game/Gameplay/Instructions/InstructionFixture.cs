using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Instructions;

/// <summary>
/// A canvas with a "Pose" button, pose option buttons, and the instructions with their panel, text, OK button and
/// arrow. Two scenes in the build list stand for two levels of one run.
/// </summary>
internal sealed class InstructionFixture
{
    public static readonly Vector2 PoseButtonAt = new(700f, -300f);

    public InstructionFixture(string[]? optionNames = null, Action<GameplayInstructionSystem>? configure = null)
    {
        optionNames ??= ["Pose Option 1", "Pose Option 2", "Pose Option 3", "Pose Option 4", "Pose Option 5", "Pose Option 6"];
        Action<Scene> build = scene =>
        {
            Canvas canvas = UiFactory.CreateCanvas(scene, "Canvas");
            SceneObject c = canvas.SceneObject;
            PoseButton = UiFactory.CreateButton(c, "Pose", new Vector2(120, 120), "Pose", anchoredPosition: PoseButtonAt);
            Options = optionNames.Select((n, i) => UiFactory.CreateButton(c, n, new Vector2(80, 80), n, anchoredPosition: new Vector2(-300 + 100 * i, 0))).ToArray();
            SceneObject host = scene.CreateUiObject("Instructions", c);
            Panel = UiFactory.CreateElement(host, "Panel", new Vector2(600, 150));
            Message = UiFactory.CreateText(Panel, "Text", "", 20, new Vector2(500, 100));
            Ok = UiFactory.CreateButton(Panel, "OK", new Vector2(100, 60), "OK");
            Arrow = UiFactory.CreateText(c, "Arrow", "", 40, new Vector2(120, 60));
            System = host.AddComponent<GameplayInstructionSystem>();
            System.instructionPanel = Panel;
            System.instructionText = Message;
            System.okButton = Ok;
            System.arrow = Arrow.RectTransform;
            System.arrowText = Arrow;
            configure?.Invoke(System);
        };
        Host = new HeadlessHost(new BuildList().Add("Level A", build).Add("Level B", build));
        Host.LoadNow(0);
    }

    public HeadlessHost Host { get; }

    public Button PoseButton { get; private set; } = null!;

    public Button[] Options { get; private set; } = null!;

    public SceneObject Panel { get; private set; } = null!;

    public Text Message { get; private set; } = null!;

    public Button Ok { get; private set; } = null!;

    public Text Arrow { get; private set; } = null!;

    public GameplayInstructionSystem System { get; private set; } = null!;

    public bool PanelShown => Panel.ActiveSelf;

    public bool ArrowShown => Arrow.SceneObject.ActiveSelf;

    /// <summary>Loads the other level of the build list, as the next level of the same run.</summary>
    public void LoadNextLevel()
    {
        Host.Engine.Scenes.Load(1);
        Host.Step();
    }

    /// <summary>The frame after the load shows the start message.</summary>
    public void Settle() => Host.Step(2);

    public static Vector2 CentreOf(Button b) => b.GetRectTransform()!.AnchoredPosition;
}
