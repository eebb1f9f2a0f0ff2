/*
 * Guards the layering of the solution in two ways: by reading project files and sources from the
 * repository, and by inspecting the references of the compiled engine assembly. The first needs
 * the source tree around the test output, which RepositoryRoot finds.
 */
using System.Xml.Linq;
using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Tests.Architecture;

// The engine and the game must run without a window, so neither may ever reach the rendering library.
public sealed class ProjectBoundaryTests
{
    private static readonly string[] WindowFreeProjects = ["Brawlmoor.Engine", "Brawlmoor.Game"];

    [Fact]
    public void Engine_and_game_never_reference_raylib()
    {
        var root = RepositoryRoot();
        var checkedProjects = 0;
        foreach (var name in WindowFreeProjects)
        {
            var directory = Path.Combine(root, "src", name);
            // A project that is absent is skipped; the count at the end keeps the test from
            // passing when none was found.
            if (!Directory.Exists(directory))
                continue;
            checkedProjects++;
            var project = XDocument.Load(Path.Combine(directory, name + ".csproj"));
            // Matching on the local name works with or without an XML namespace, and an element
            // without Include counts as an empty string.
            var references = project.Descendants()
                .Where(e => e.Name.LocalName is "PackageReference" or "ProjectReference" or "Reference")
                .Select(e => (string?)e.Attribute("Include") ?? "");
            Assert.DoesNotContain(references, r => r.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
            // "../Brawlmoor/Brawlmoor.csproj" is caught, while
            // "../Brawlmoor.Engine/Brawlmoor.Engine.csproj" passes because the whole file name is
            // compared.
            Assert.DoesNotContain(references, r => Path.GetFileNameWithoutExtension(r) == "Brawlmoor");

            // Build output under obj is left out, so only the project's own sources are searched.
            var sources = Directory.EnumerateFiles(directory, "*.cs", SearchOption.AllDirectories)
                .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"));
            Assert.DoesNotContain(sources, f => File.ReadAllText(f).Contains("Raylib_cs", StringComparison.Ordinal));
        }
        Assert.True(checkedProjects > 0, "no window-free project found under src/");
    }

    [Fact]
    public void Engine_assembly_loads_no_rendering_library()
    {
        var referenced = typeof(GameHost).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(referenced, n => n.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brawlmoor.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("Brawlmoor.slnx not found above " + AppContext.BaseDirectory);
    }
}
