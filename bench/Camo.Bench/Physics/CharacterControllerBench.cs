using System.Numerics;
using BenchmarkDotNet.Attributes;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Physics;

namespace Camo.Bench.Physics;

/// <summary>One character controller move per call, walking over a floor among 100 boxes.</summary>
[MemoryDiagnoser]
public class CharacterControllerBench
{
    private CharacterController controller = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        HeadlessHost host = HeadlessHost.ForScene(_ => { });
        GameEngine engine = host.Engine;
        engine.CreateObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        engine.FindObject("Floor")!.Transform.Position = new Vector3(0, -0.5f, 0);
        var random = new Random(3);
        for (int i = 0; i < 100; i++)
        {
            SceneObject o = engine.CreateObject("Box " + i);
            o.Transform.Position = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 0.6f, random.NextSingle() * 40f - 20f);
            o.Transform.EulerAngles = new Vector3(0, random.NextSingle() * 360f, 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(1 + random.NextSingle() * 2f, 0.4f + random.NextSingle() * 2f, 1 + random.NextSingle() * 2f);
        }
        SceneObject player = engine.CreateObject("Player");
        player.Transform.Position = new Vector3(0, 3, 0);
        controller = player.AddComponent<CharacterController>();
        // Land first, so the moves measured are walking ones with steps tried.
        for (int i = 0; i < 100; i++)
            controller.Move(new Vector3(0, -0.2f, 0));
    }

    /// <summary>A walking step of the mover at 5 m/s with its constant fall; the direction turns slowly so it meets boxes.</summary>
    [Benchmark]
    public MoveContacts Move()
    {
        float angle = step++ * 0.01f;
        var walk = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.1f;
        MoveContacts contacts = controller.Move(walk + new Vector3(0, -0.196f, 0));
        if (MathF.Abs(controller.Transform.Position.X) > 18f || MathF.Abs(controller.Transform.Position.Z) > 18f)
            controller.Transform.Position = new Vector3(0, 3, 0);
        return contacts;
    }
}
