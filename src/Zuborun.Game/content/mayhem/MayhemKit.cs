using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shared pieces of the attackers' content: how a copy made on demand is cleaned away.</summary>
internal static class MayhemKit
{
    /// <summary>A copy made on demand goes after <paramref name="seconds"/>, when it falls off the world, or in an air strike; nothing keeps it.</summary>
    public static void CleanedAway(GameObject root, float seconds, bool airstrikeRemoves = true)
    {
        var timer = root.AddComponent<DestroyDelayCS>();
        timer.delay = seconds;
        timer.randomize = true;
        root.AddComponent<DestroyFallen>();
        root.AddComponent<RemoveOnDisable>();
        if (airstrikeRemoves) root.AddComponent<RemoveIfAirstruck>();
    }
}
