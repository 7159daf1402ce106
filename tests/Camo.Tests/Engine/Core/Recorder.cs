using Camo.Engine.Core;

namespace Camo.Tests.Engine.Core;

/// <summary>What the recorders noted, in order.</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = new();
}

/// <summary>Notes each fixed moment of its component as "id.moment".</summary>
internal class Recorder : Component
{
    public Journal Journal { get; set; } = null!;
    public string Id { get; set; } = "";

    private void Note(string what) => Journal.Lines.Add($"{Id}.{what}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnSwitchedOn() => Note("on");
    protected internal override void OnBeforeFirstFrame() => Note("first");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnFrameStep() => Note("frame");
    protected internal override void OnAfterAnimation() => Note("late");
    protected internal override void OnSwitchedOff() => Note("off");
    protected internal override void OnDestroyed() => Note("destroyed");
}

/// <summary>A recorder that runs before the default execution order.</summary>
[ExecutionOrder(-100)]
internal sealed class EarlyRecorder : Recorder;
