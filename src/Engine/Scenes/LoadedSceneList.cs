using System.Collections;

namespace Camo.Engine.Scenes;

/// <summary>
/// The loaded scenes in walking order, the active scene (when there is one) then the kept objects. The frame's walks
/// go over it with <c>foreach</c> every frame, so it enumerates without making garbage.
/// </summary>
public readonly struct LoadedSceneList : IEnumerable<Scene>
{
    private readonly Scene? active;
    private readonly Scene kept;

    /// <summary>Made by the scene manager.</summary>
    internal LoadedSceneList(Scene? active, Scene kept)
    {
        this.active = active;
        this.kept = kept;
    }

    public Enumerator GetEnumerator() => new(active, kept);

    IEnumerator<Scene> IEnumerable<Scene>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Steps over the active scene, then the kept one.</summary>
    public struct Enumerator : IEnumerator<Scene>
    {
        private readonly Scene? active;
        private readonly Scene kept;
        private int step;

        internal Enumerator(Scene? active, Scene kept)
        {
            this.active = active;
            this.kept = kept;
            step = active is null ? 1 : 0;
            Current = null!;
        }

        public Scene Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    Current = active!;
                    step = 1;
                    return true;
                case 1:
                    Current = kept;
                    step = 2;
                    return true;
                default:
                    return false;
            }
        }

        public void Reset() => step = active is null ? 1 : 0;

        public readonly void Dispose()
        {
        }
    }
}
