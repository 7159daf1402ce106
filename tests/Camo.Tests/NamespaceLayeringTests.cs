using System.Text.RegularExpressions;

namespace Camo.Tests;

/// <summary>
/// The layering, read off the sources: which of our namespaces names which. The engine's own namespaces stand in
/// layers (leaves, then the object model in Core, then the subsystems, then the engine root); across projects the
/// arrows point Desktop -> Game -> Engine and Game -> Services. A new edge fails here until it is added to the table
/// below, on purpose.
/// </summary>
public sealed partial class NamespaceLayeringTests
{
    // Every edge between two of the engine's namespaces that the code may have, by layer of the one that names.
    private static readonly (string From, string[] To)[] AllowedEngineEdges =
    {
        // leaves
        ("Camo.Engine.Diagnostics", []),
        ("Camo.Engine.Input", []),
        ("Camo.Engine.Liveness", []),
        ("Camo.Engine.Randomness", []),
        ("Camo.Engine.Timing", []),
        ("Camo.Engine.Mathematics", ["Diagnostics"]),
        ("Camo.Engine.Storage", ["Diagnostics"]),
        ("Camo.Engine.Threading", ["Diagnostics"]),
        // the object model: components reach their engine through their base class, by design, and start routines
        // and belong to scenes
        ("Camo.Engine.Core", ["Diagnostics", "Input", "Liveness", "Mathematics", "Routines", "Scenes", "Timing", "Engine"]),
        // the subsystems
        ("Camo.Engine.Geometry", ["Liveness", "Mathematics"]),
        ("Camo.Engine.Scenes", ["Core", "Engine"]),
        ("Camo.Engine.Routines", ["Core", "Diagnostics", "Timing"]),
        ("Camo.Engine.Audio", ["Core", "Liveness"]),
        ("Camo.Engine.Application", ["Audio", "Diagnostics", "Threading"]),
        ("Camo.Engine.Physics", ["Core", "Diagnostics", "Geometry", "Mathematics", "Timing"]),
        ("Camo.Engine.Rendering", ["Core", "Diagnostics", "Geometry", "Liveness", "Mathematics", "Scenes", "Engine"]),
        ("Camo.Engine.Animation", ["Core", "Diagnostics", "Liveness", "Mathematics", "Rendering", "Timing"]),
        ("Camo.Engine.UI", ["Core", "Diagnostics", "Input", "Liveness", "Mathematics", "Rendering", "Scenes", "Engine"]),
        ("Camo.Engine.Tweening", ["Core", "Liveness", "Mathematics", "Timing", "UI"]),
        ("Camo.Engine.Hosting", ["Input", "Scenes", "Timing", "Engine"]),
        // the root builds every subsystem
        ("Camo.Engine", ["Animation", "Application", "Audio", "Core", "Diagnostics", "Input", "Physics", "Randomness",
            "Rendering", "Routines", "Scenes", "Storage", "Threading", "Timing", "Tweening", "UI"]),
    };

    // Which projects' namespaces a project's code may name at all.
    private static readonly (string From, string[] To)[] AllowedProjectEdges =
    {
        ("Camo.Engine", []),
        ("Camo.Services", []),
        ("Camo.Game", ["Camo.Engine", "Camo.Services"]),
        ("Camo.Desktop", ["Camo.Engine", "Camo.Services", "Camo.Game"]),
    };

    private static readonly string[] Projects = { "Camo.Engine", "Camo.Services", "Camo.Game", "Camo.Desktop" };

    [Fact]
    public void TheEngineNamespacesNameOnlyWhatTheirLayerAllows()
    {
        SourceTree tree = SourceTree.Read();
        Dictionary<string, HashSet<string>> allowed = AllowedEngineEdges.ToDictionary(
            e => e.From, e => e.To.Select(t => t == "Engine" ? "Camo.Engine" : "Camo.Engine." + t).ToHashSet());

        var unexpected = new List<string>();
        foreach ((string from, string to) in tree.Edges())
        {
            if (!IsEngine(from) || !IsEngine(to))
                continue;
            if (!allowed.TryGetValue(from, out HashSet<string>? targets))
                unexpected.Add($"{from} is a namespace the layering does not know");
            else if (!targets.Contains(to))
                unexpected.Add($"{from} -> {to}");
        }
        // The table stays a picture of the code: an edge the code no longer has comes out of it too.
        HashSet<(string, string)> actual = tree.Edges().ToHashSet();
        unexpected.AddRange(allowed.SelectMany(a => a.Value.Where(to => !actual.Contains((a.Key, to)))
            .Select(to => $"{a.Key} -> {to} is allowed but no longer used; take it out of the table")));
        Assert.True(unexpected.Count == 0, "New namespace edges in the engine:\n" + string.Join("\n", unexpected.Distinct()));
    }

    [Fact]
    public void ProjectsNameOnlyTheLayersBelowThem()
    {
        SourceTree tree = SourceTree.Read();
        Dictionary<string, string[]> allowed = AllowedProjectEdges.ToDictionary(e => e.From, e => e.To);

        var unexpected = tree.Edges()
            .Select(e => (From: ProjectOf(e.From), To: ProjectOf(e.To)))
            .Where(e => e.From != e.To && !allowed[e.From].Contains(e.To))
            .Select(e => $"{e.From} -> {e.To}")
            .Distinct()
            .ToList();
        Assert.True(unexpected.Count == 0, "Edges against the project layering:\n" + string.Join("\n", unexpected));
    }

    [Fact]
    public void TheReaderSeesUsingsQualifiedNamesAndTypesOfAnEnclosingNamespace()
    {
        var tree = new SourceTree(new[]
        {
            ("namespace Camo.Engine;\npublic sealed class GameEngine { }\n"),
            ("namespace Camo.Engine.Timing;\npublic sealed class GameTime { }\n"),
            ("namespace Camo.Engine.Physics;\npublic sealed class PhysicsWorld { GameEngine? e; }\n"),
            ("using Camo.Engine.Timing;\nnamespace Camo.Engine.Audio;\npublic sealed class AudioOutput { }\n"),
            ("namespace Camo.Game.Scripts;\npublic sealed class A { Camo.Engine.Timing.GameTime? t; }\n"),
        });

        Assert.Equal(
            new[] { ("Camo.Engine.Audio", "Camo.Engine.Timing"), ("Camo.Engine.Physics", "Camo.Engine"),
                ("Camo.Game.Scripts", "Camo.Engine.Timing") },
            tree.Edges().OrderBy(e => e.From).ToArray());
    }

    private static bool IsEngine(string ns) => ns == "Camo.Engine" || ns.StartsWith("Camo.Engine.", StringComparison.Ordinal);

    private static string ProjectOf(string ns) =>
        Projects.First(p => ns == p || ns.StartsWith(p + ".", StringComparison.Ordinal));

    /// <summary>The namespaces of our sources and the edges between them.</summary>
    private sealed partial class SourceTree
    {
        private readonly List<(string Namespace, string Text)> files = new();
        private readonly Dictionary<string, HashSet<string>> typesByNamespace = new();

        public SourceTree(IEnumerable<string> sources)
        {
            foreach (string text in sources)
            {
                Match ns = NamespaceLine().Match(text);
                if (!ns.Success)
                    continue;
                string name = ns.Groups[1].Value;
                files.Add((name, text));
                if (!typesByNamespace.TryGetValue(name, out HashSet<string>? types))
                    typesByNamespace[name] = types = new HashSet<string>();
                foreach (Match m in TypeDeclaration().Matches(Strip(text)))
                    types.Add(m.Groups[1].Value);
            }
        }

        /// <summary>Every C# file under src/ of the repository the tests were built from.</summary>
        public static SourceTree Read()
        {
            string src = Path.Combine(RepositoryRoot(), "src");
            IEnumerable<string> sources = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
                .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                    && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
                .Select(File.ReadAllText);
            var tree = new SourceTree(sources);
            Assert.True(tree.files.Count > 100, $"Read only {tree.files.Count} source files under {src}.");
            return tree;
        }

        /// <summary>
        /// A file names a namespace by a using directive, by a qualified name, or, for an enclosing namespace (which
        /// C# opens without a using), by naming one of the types declared there.
        /// </summary>
        public IEnumerable<(string From, string To)> Edges()
        {
            var known = typesByNamespace.Keys.OrderByDescending(k => k.Length).ToArray();
            var edges = new HashSet<(string, string)>();
            foreach ((string from, string text) in files)
            {
                string code = Strip(text);
                foreach (Match m in UsingLine().Matches(text))
                    AddLongestKnown(m.Groups[1].Value, from, known, edges);
                foreach (Match m in QualifiedName().Matches(code))
                    AddLongestKnown(m.Value, from, known, edges);
                for (string outer = Parent(from); outer.Contains('.'); outer = Parent(outer))
                {
                    if (typesByNamespace.TryGetValue(outer, out HashSet<string>? types)
                        && types.Any(t => Regex.IsMatch(code, $@"\b{t}\b")))
                        edges.Add((from, outer));
                }
            }
            return edges;
        }

        private static void AddLongestKnown(string name, string from, string[] known, HashSet<(string, string)> edges)
        {
            string? target = known.FirstOrDefault(k => name == k || name.StartsWith(k + ".", StringComparison.Ordinal));
            if (target is not null && target != from)
                edges.Add((from, target));
        }

        private static string Parent(string ns) => ns.Contains('.') ? ns[..ns.LastIndexOf('.')] : "";

        // Comments and strings name things without depending on them.
        private static string Strip(string text) => CommentOrString().Replace(UsingOrNamespaceLine().Replace(text, ""), " ");

        private static string RepositoryRoot()
        {
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "Camo.slnx")))
                    return d.FullName;
            }
            throw new InvalidOperationException("The tests run outside the repository; no Camo.slnx above " + AppContext.BaseDirectory);
        }

        [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
        private static partial Regex NamespaceLine();

        [GeneratedRegex(@"^using (?:static )?(?:\w+ = )?(Camo(?:\.\w+)+);", RegexOptions.Multiline)]
        private static partial Regex UsingLine();

        [GeneratedRegex(@"^(?:using|namespace) .*$", RegexOptions.Multiline)]
        private static partial Regex UsingOrNamespaceLine();

        [GeneratedRegex(@"\bCamo(?:\.\w+)+")]
        private static partial Regex QualifiedName();

        [GeneratedRegex(@"\b(?:class|struct|interface|enum|record|delegate\s+[\w<>\[\],? ]+?)\s+(\w+)")]
        private static partial Regex TypeDeclaration();

        [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""", RegexOptions.Singleline)]
        private static partial Regex CommentOrString();
    }
}
