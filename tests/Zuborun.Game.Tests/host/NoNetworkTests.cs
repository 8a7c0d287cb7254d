/*
 * Reads the metadata tables of the game's assemblies from their files and fails when one of them
 * mentions networking. The theory runs once for each path in Assemblies, and three passes over the
 * tables (assembly references, type references, native imports) put their hits into one list. The
 * single assertion at the end therefore names everything found in that assembly, not just the
 * first hit.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Zuborun.Game.Tests.Host;

/// <summary>Nothing in the game can open a network connection: none of its assemblies names a networking type or assembly, or imports a socket call.</summary>
public sealed class NoNetworkTests
{
    private static readonly string[] sockets = { "socket", "connect", "getaddrinfo", "gethostbyname", "sendto", "WSAStartup" };

    public static TheoryData<string> Assemblies => new()
    {
        typeof(Zuborun.Engine.Runtime).Assembly.Location,
        typeof(GameManager).Assembly.Location,
        Path.Combine(Path.GetDirectoryName(typeof(GameManager).Assembly.Location)!, "Zuborun.dll"),
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void An_assembly_of_the_game_refers_to_no_networking(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var found = new List<string>();

        foreach (var handle in md.AssemblyReferences)
        {
            string name = md.GetString(md.GetAssemblyReference(handle).Name);
            if (IsNetworking(name)) found.Add("assembly " + name);
        }
        foreach (var handle in md.TypeReferences)
        {
            var type = md.GetTypeReference(handle);
            string ns = md.GetString(type.Namespace);
            if (IsNetworking(ns)) found.Add("type " + ns + "." + md.GetString(type.Name));
        }
        foreach (var handle in md.MethodDefinitions)
        {
            var import = md.GetMethodDefinition(handle).GetImport();
            // A method that is not imported from a native library has a nil module here and no
            // entry name worth reading.
            if (import.Module.IsNil) continue;
            string entry = md.GetString(import.Name);
            if (sockets.Contains(entry, StringComparer.OrdinalIgnoreCase)) found.Add("native call " + entry);
        }
        Assert.True(found.Count == 0, Path.GetFileName(path) + " refers to " + string.Join(", ", found));
    }

    /// <summary>
    /// The dot in the prefix keeps the match on whole name parts: "System.Net.Sockets" counts, a
    /// name like "System.Network" does not.
    /// </summary>
    private static bool IsNetworking(string name) => name == "System.Net" || name.StartsWith("System.Net.", StringComparison.Ordinal);
}
