using System.Collections;

namespace Camo.Engine.Core;

/// <summary>
/// A read-only window on a list the engine owns (an object's components, a transform's children, a scene's roots).
/// A <c>foreach</c> over it walks the list's own struct enumerator, so the per-frame walks of the hierarchy make no
/// garbage; it still is an <see cref="IReadOnlyList{T}"/> for everything else.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    /// <summary>Called by the engine's owners of the list.</summary>
    internal ListView(List<T> list)
    {
        this.list = list;
    }

    public int Count => list.Count;

    public T this[int index] => list[index];

    /// <summary>The list's own enumerator: it fails, as the list does, when the list changes during the walk.</summary>
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
