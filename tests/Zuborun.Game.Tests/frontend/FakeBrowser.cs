using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>A system browser that only writes down the addresses it was asked to show.</summary>
public sealed class FakeBrowser : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
}
