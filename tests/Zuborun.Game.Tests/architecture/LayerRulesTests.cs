using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Architecture;

/// <summary>
/// The game stands on the engine alone. The build already refuses these names in game code (the game's banned-symbols
/// list); this reads the compiled game itself, so a suppressed warning or a dropped list cannot let one through.
/// </summary>
public sealed class LayerRulesTests
{
    private static readonly string[] enginesOwnLibraries = { "Raylib-cs", "Jitter2" };

    [Fact]
    public void The_game_assembly_references_neither_raylib_nor_jitter()
    {
        var references = typeof(GameManager).Assembly.GetReferencedAssemblies();
        foreach (var library in enginesOwnLibraries)
            Assert.DoesNotContain(references, r => string.Equals(r.Name, library, StringComparison.OrdinalIgnoreCase));

        var named = ReferencedTypes(typeof(GameManager).Assembly)
            .Where(t => t.Namespace.StartsWith("Raylib_cs", StringComparison.Ordinal) || t.Namespace.StartsWith("Jitter2", StringComparison.Ordinal))
            .Select(t => t.FullName)
            .ToArray();
        Assert.True(named.Length == 0, "game code names " + string.Join(", ", named));
    }

    // Platform classes are the engine's devices the executable opens and hands to the runtime.
    [Fact]
    public void The_game_names_no_platform_class_of_the_engine()
    {
        var devices = new[] { typeof(IGraphicsBackend), typeof(IAudioOutput), typeof(IInputDevice) };
        var platform = typeof(Runtime).Assembly.GetTypes()
            .Where(t => t.IsClass && devices.Any(d => d.IsAssignableFrom(t)))
            .Select(t => t.FullName!)
            .ToHashSet();
        Assert.Contains("Zuborun.Engine.RaylibWindow", platform);

        var named = ReferencedTypes(typeof(GameManager).Assembly).Select(t => t.FullName).Where(platform.Contains).ToArray();
        Assert.True(named.Length == 0, "game code names the platform classes " + string.Join(", ", named));
    }

    // The engine binds no button of its own: the game hands it the whole table. These two exist only in the game
    // (Submit and Cancel are the interface's own and may stay in the engine).
    [Theory]
    [InlineData("Handbrake")]
    [InlineData("UseItem")]
    public void The_engine_names_no_button_of_the_game(string button)
    {
        using var pe = new PEReader(File.OpenRead(typeof(Runtime).Assembly.Location));
        var md = pe.GetMetadataReader();
        for (var h = md.GetNextHandle(default(UserStringHandle)); !h.IsNil; h = md.GetNextHandle(h))
        {
            string literal = md.GetUserString(h);
            Assert.False(literal.Contains(button, StringComparison.OrdinalIgnoreCase),
                $"the engine's code holds the game's button \"{button}\" in \"{literal}\": the game hands the engine its binding table");
        }
    }

    /// <summary>Every type the assembly's metadata refers to outside itself (in signatures, fields, bodies and attributes).</summary>
    private static List<(string Namespace, string FullName)> ReferencedTypes(Assembly assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var md = pe.GetMetadataReader();
        var found = new List<(string, string)>();
        foreach (var handle in md.TypeReferences)
        {
            // A nested type is referred to through the type that holds it; the outermost one carries the namespace.
            var outer = md.GetTypeReference(handle);
            while (outer.ResolutionScope.Kind == HandleKind.TypeReference)
                outer = md.GetTypeReference((TypeReferenceHandle)outer.ResolutionScope);
            string ns = md.GetString(outer.Namespace);
            string name = md.GetString(md.GetTypeReference(handle).Name);
            found.Add((ns, ns.Length == 0 ? name : ns + "." + name));
        }
        return found;
    }
}
