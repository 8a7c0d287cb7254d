using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What the streamed stage tells the session: special locations placed nearby and reached.</summary>
public sealed partial class GameManager
{
    public List<string> specialsFound = new();

    /// <summary>The player reached the special location <paramref name="spessuID"/>; each location is kept once per run.</summary>
    public void SpecialEncounter(string spessuID)
    {
        MyDebug.Log("Player found: " + spessuID);
        if (!specialsFound.Contains(spessuID)) specialsFound.Add(spessuID);
        specialEncounterFound = true;
    }

    /// <summary>Whether the special location has been reached in this run.</summary>
    public bool playerHasVisited(string spessuID) => specialsFound.Contains(spessuID);
}
