namespace Zuborun.Engine;

/// <summary>The platform's way to show a web address in the system browser; pass one as <see cref="RuntimeOptions.Browser"/>.</summary>
/// <remarks>Called on the main thread with an absolute http or https address already checked by <see cref="Application.OpenURL"/>; must not block or throw.</remarks>
public interface IUrlOpener
{
    /// <summary>Asks the system browser to show the address.</summary>
    void Open(Uri address);
}
