/*
 * Guards the boundaries between the outside libraries, the engine layer and the game by reading
 * source and project files as text or XML, without loading the assemblies. Two tests scan the C#
 * files under src, and two checks read the platform project file. The paths are built from a root
 * folder found once, by climbing from the test binaries to the solution file, so the tests must
 * run from somewhere below it.
 */
namespace TorqueTrail.Tests.Architecture;

/// <summary>The outside libraries stay in their folders, and the engine layer never reaches up into the game.</summary>
public sealed class LayeringTests
{
    private static readonly string _root = FindRoot();

    public static TheoryData<string, string> OutsideLibraries => new()
    {
        { "Jitter2", "src/TorqueTrail.Platform/physics/" },
        { "Raylib_cs", "src/TorqueTrail.Platform/raylib/" },
    };

    [Theory]
    [MemberData(nameof(OutsideLibraries))]
    public void An_outside_library_is_named_only_in_its_folder(string library, string folder)
    {
        // The match is on plain text, so a comment or string holding "Raylib_cs." outside its
        // folder counts as an offence just as code does.
        var offenders = SourceFiles()
            .Where(f => !Relative(f).StartsWith(folder, StringComparison.Ordinal))
            .Where(f => File.ReadLines(f).Any(line => line.Contains("using " + library, StringComparison.Ordinal)
                || line.Contains(library + ".", StringComparison.Ordinal)))
            .Select(Relative)
            .ToList();
        Assert.True(offenders.Count == 0, $"{library} is named outside {folder}: {string.Join(", ", offenders)}");
    }

    [Fact]
    public void The_compiler_keeps_the_outside_libraries_out_of_the_game()
    {
        // Without private compile assets the packages flow on to the game, and only the text scan above would stop
        // a game file from naming them.
        var project = System.Xml.Linq.XDocument.Load(Path.Combine(_root, "src/TorqueTrail.Platform/TorqueTrail.Platform.csproj"));
        var packages = project.Descendants("PackageReference").ToList();
        // Without this an empty package list would skip the loop and pass.
        Assert.NotEmpty(packages);
        foreach (var package in packages)
        {
            // A missing attribute becomes an empty string and fails the check below.
            // "compile;runtime" passes because one entry is exactly "compile", while "all" passes
            // only as the whole value.
            var assets = (string?)package.Attribute("PrivateAssets") ?? "";
            Assert.True(assets.Split(';').Contains("compile") || assets == "all",
                $"{(string?)package.Attribute("Include")} lets its compile assets flow to the game (PrivateAssets=\"{assets}\")");
        }
    }

    [Fact]
    public void The_engine_layer_never_references_the_game()
    {
        var project = File.ReadAllText(Path.Combine(_root, "src/TorqueTrail.Platform/TorqueTrail.Platform.csproj"));
        // "TorqueTrail.Platform.csproj" does not contain this text, so the platform project's own
        // name cannot trip the check.
        Assert.DoesNotContain("TorqueTrail.csproj", project, StringComparison.Ordinal);
        var offenders = SourceFiles()
            .Where(f => Relative(f).StartsWith("src/TorqueTrail.Platform/", StringComparison.Ordinal))
            .Where(f => File.ReadLines(f).Any(line => line.StartsWith("using TorqueTrail.", StringComparison.Ordinal)
                && !line.StartsWith("using TorqueTrail.Platform", StringComparison.Ordinal)))
            .Select(Relative)
            .ToList();
        Assert.Empty(offenders);
    }

    /// <summary>
    /// Build output is left out because generated C# files land under obj and would be scanned as
    /// if they were source.
    /// </summary>
    private static IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(Path.Combine(_root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal));

    /// <summary>
    /// Forward slashes on every platform let the folder prefixes above be compared as ordinary
    /// strings.
    /// </summary>
    private static string Relative(string path) => Path.GetRelativePath(_root, path).Replace('\\', '/');

    private static string FindRoot()
    {
        // Parent is null at the top of the drive, which ends the climb and leads to the exception
        // below.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TorqueTrail.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (TorqueTrail.slnx) was not found above the test folder.");
    }
}
