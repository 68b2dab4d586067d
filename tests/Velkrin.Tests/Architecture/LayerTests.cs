using System.Reflection;
using System.Xml.Linq;

namespace Velkrin.Tests.Architecture;

/// <summary>
/// The layers and what each may reference: the engine nothing of ours, the kits the engine, the
/// game the engine and the kits, the desktop program all of them; raylib is the desktop
/// program's alone. Checked in the built assemblies and in the project files, so a reference
/// added but not yet used fails too.
/// </summary>
public class LayerTests
{
    private const string Raylib = "Raylib-cs";
    private const string RaylibUser = "Velkrin.Desktop";

    /// <summary>Each layer and the projects of ours it may reference.</summary>
    private static readonly Dictionary<string, string[]> Layers = new()
    {
        ["Velkrin.Engine"] = [],
        ["Velkrin.Kits"] = ["Velkrin.Engine"],
        ["Velkrin.Game"] = ["Velkrin.Engine", "Velkrin.Kits"],
        ["Velkrin.Desktop"] = ["Velkrin.Engine", "Velkrin.Kits", "Velkrin.Game"],
    };

    public static TheoryData<string> LayerNames => new(Layers.Keys);

    [Theory]
    [MemberData(nameof(LayerNames))]
    public void A_layers_assembly_references_only_what_its_layer_may(string layer)
    {
        var projects = Projects();
        var assembly = Assembly.Load(projects.Single(p => p.Name == layer).AssemblyName);
        // Our assemblies by the project that builds them (the desktop program's is called velkrin).
        var references = assembly.GetReferencedAssemblies()
            .Select(a => projects.FirstOrDefault(p => p.AssemblyName == a.Name)?.Name ?? a.Name!)
            .ToList();

        AssertAllowed(layer, references, projects, "assembly");
    }

    [Theory]
    [MemberData(nameof(LayerNames))]
    public void A_layers_project_file_references_only_what_its_layer_may(string layer)
    {
        var projects = Projects();

        AssertAllowed(layer, projects.Single(p => p.Name == layer).References, projects, "project file");
    }

    /// <summary>Tests, benchmarks and tools too: only the desktop program's project names raylib.</summary>
    [Fact]
    public void Only_the_desktop_program_names_raylib_in_its_project_file()
    {
        var users = Projects().Where(p => p.References.Contains(Raylib)).Select(p => p.Name);

        Assert.Equal([RaylibUser], users);
    }

    private static void AssertAllowed(string layer, IReadOnlyList<string> references, IReadOnlyList<Project> projects, string where)
    {
        var allowed = Layers[layer];
        var wrong = references.Where(r => projects.Any(p => p.Name == r) && !allowed.Contains(r)).ToList();
        if (layer != RaylibUser && references.Contains(Raylib)) wrong.Add(Raylib);
        Assert.True(wrong.Count == 0, $"{layer}'s {where} references {string.Join(", ", wrong)}; it may reference "
            + (allowed.Length == 0 ? "nothing of ours" : string.Join(", ", allowed)));
    }

    /// <summary>A project of the repository: its name, the assembly it builds and what its file references.</summary>
    private sealed record Project(string Name, string AssemblyName, IReadOnlyList<string> References);

    /// <summary>Every project of the repository, outside build output.</summary>
    private static List<Project> Projects()
    {
        var root = RepositoryRoot();
        var projects = Directory.EnumerateFiles(root, "*.csproj", SearchOption.AllDirectories)
            .Where(p => !Path.GetRelativePath(root, p).Split(Path.DirectorySeparatorChar).Any(d => d is "bin" or "obj"))
            .Select(Read)
            .ToList();
        Assert.All(Layers.Keys, layer => Assert.Single(projects, p => p.Name == layer));
        return projects;
    }

    /// <summary>Reads a project file: the projects (by project name), packages and assemblies it references.</summary>
    private static Project Read(string path)
    {
        var file = XDocument.Load(path);
        var name = ProjectName(path);
        var assemblyName = file.Descendants().FirstOrDefault(e => e.Name.LocalName == "AssemblyName")?.Value.Trim();
        var references = file.Descendants()
            .Select(e => (Kind: e.Name.LocalName, Include: (string?)e.Attribute("Include") ?? string.Empty))
            .Where(r => r.Kind is "ProjectReference" or "PackageReference" or "Reference")
            .Select(r => r.Kind == "ProjectReference" ? ProjectName(r.Include) : r.Include.Split(',')[0].Trim())
            .ToList();
        return new Project(name, string.IsNullOrEmpty(assemblyName) ? name : assemblyName, references);
    }

    private static string ProjectName(string path) => Path.GetFileNameWithoutExtension(path.Replace('\\', '/').Split('/')[^1]);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velkrin.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Velkrin.slnx above {AppContext.BaseDirectory}");
    }
}
