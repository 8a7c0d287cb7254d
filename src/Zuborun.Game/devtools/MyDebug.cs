namespace Zuborun.Game;

/// <summary>The game's debug logger; its messages are for development builds and are dropped here.</summary>
public static class MyDebug
{
    public static void Log(string teksti) => _ = teksti;
}
