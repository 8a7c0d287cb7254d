using System.Globalization;
using System.Numerics;

namespace Zuborun.Game;

/// <summary>What the stage and its events tell the session: special locations reached and the wrecking ball's hits.</summary>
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

    /// <summary>The wrecking ball smashed its <paramref name="hitsPerBall"/>-th pursuer: the count shows at the ball, and five unlock the "TV VAN".</summary>
    public void WreckingBallHit(Vector3 hitPos, int hitsPerBall)
    {
        wreckingBallHitting = true;
        PlaceComboText(hitPos);
        ComboTextTimer(hitsPerBall.ToString(CultureInfo.InvariantCulture), 0.8f);
        if (hitsPerBall > 4) GeneralManager.Instance?.Unlock("TV VAN");
    }
}
