namespace Camo.Engine.Scenes;

/// <summary>The scenes of the build, by index; each entry is a name and a builder that fills a fresh scene.</summary>
public sealed class BuildList
{
    private readonly List<(string Name, Action<Scene> Builder)> entries = new();

    /// <summary>Appends a scene; its build index is the number of scenes before it.</summary>
    public BuildList Add(string name, Action<Scene> builder)
    {
        entries.Add((name, builder));
        return this;
    }

    public int Count => entries.Count;

    public string NameOf(int index) => entries[index].Name;

    internal Action<Scene> BuilderOf(int index) => entries[index].Builder;

    /// <summary>The build index of the first scene of that exact name, or -1.</summary>
    public int IndexOf(string name) => entries.FindIndex(e => e.Name == name);
}
