namespace Camo.Engine.Scenes;

/// <summary>A scene load in progress; it completes at the end of the frame in which it was asked for.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex)
    {
        BuildIndex = buildIndex;
    }

    public int BuildIndex { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 until the load is applied, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Called once the new scene stands.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
