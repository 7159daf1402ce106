using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Game.Gameplay.Painter;

/// <summary>The courtyard level as the game builds it, with helpers to press buttons and drag the mouse.</summary>
internal sealed class PainterLevelFixture
{
    public PainterLevelFixture()
    {
        GameStatics.ResetAll();
        LevelContext? built = null;
        Host = HeadlessHost.ForScene(scene => built = LevelSceneBuilder.Build(scene, LevelDesigns.Courtyard));
        Ctx = built!;
        Pointer = new TestPointer(Host);
        Host.Step(3);
    }

    public HeadlessHost Host { get; }

    public LevelContext Ctx { get; }

    public CharacterBrushPainter Painter => Ctx.Painter;

    public Camera Camera => Host.Engine.MainCamera!;

    public Color[] Colors => Painter.vertexColors!;

    /// <summary>The mouse the tests press, drag and click with.</summary>
    public TestPointer Pointer { get; }

    /// <summary>A press and release on a button's centre, as the player clicks it with the mouse.</summary>
    public void Click(Button button) => Click(TestPointer.Centre(button.GetRectTransform()!));

    /// <summary>The pointer moved onto <paramref name="screen"/> first, then pressed and released there.</summary>
    public void Click(Vector2 screen)
    {
        Pointer.Hover(screen);
        Pointer.Click(screen);
    }

    public Button PaletteButton(string name) =>
        Ctx.Palette!.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);

    /// <summary>Poses as the player does: the "Pose" button opens the wheel, its first pose starts paint mode.</summary>
    public void Pose()
    {
        Click(Ctx.PoseButton!);
        Click(Host.Engine.FindObject("Pose Option 1")!.GetComponent<Button>()!);
    }

    /// <summary>The screen point of the chest, in front of the posed body.</summary>
    public Vector2 ChestOnScreen()
    {
        Vector3 chest = Ctx.Player.Transform.Position + new Vector3(0f, 1.25f, 0f);
        Vector3 s = Camera.WorldToScreenPoint(chest);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A point of the screen with no UI under it, well away from the character.</summary>
    public Vector2 EmptyScreenPoint()
    {
        var hits = new List<UiHit>();
        Vector2 body = ChestOnScreen();
        EventSystem events = Host.Engine.Ui.EventSystem!;
        for (float y = 700f; y > 20f; y -= 20f)
        {
            for (float x = 20f; x < 1260f; x += 40f)
            {
                var p = new Vector2(x, y);
                if (Vector2.Distance(p, body) < 400f)
                    continue;
                events.RaycastAll(new PointerEvent { Position = p }, hits);
                if (hits.Count == 0)
                    return p;
            }
        }
        throw new InvalidOperationException("The level's UI covers the whole screen.");
    }

    /// <summary>How many vertices, of the body and the clothes, differ from their start colours.</summary>
    public int PaintedCount() => Colors.Where((c, i) => c != Painter.originalVertexColors![i]).Count();
}
