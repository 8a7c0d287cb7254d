using System.ComponentModel;
using System.Diagnostics;
using Zuborun.Engine;

namespace Zuborun;

/// <summary>Opens web addresses with the desktop's own opener, <c>xdg-open</c>.</summary>
/// <remarks>The address goes to the program as one argument of its own, never through a shell, so nothing in it is run as a command.</remarks>
internal sealed class XdgBrowser : IUrlOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            // Not waited for: the browser may take a while to come up, and the game plays on.
            using var opener = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open {address.AbsoluteUri}: {e.Message}");
        }
    }
}
