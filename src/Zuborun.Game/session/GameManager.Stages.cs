using System.Globalization;
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What the stage and its events tell the session: special locations reached, the Verurodirod, the counts of ghosts, UFOs, icicles and snowmen, the wrecking ball's hits and the beach ball's drop.</summary>
public sealed partial class GameManager
{
    public const string Cemetery = "CEMETERY";
    public const string UfoZone = "UFO ZONE";
    public const float UnlockTitleSeconds = 1.4f;

    public List<string> specialsFound = new();
    public int releasedGhosts;
    public int crashedUfos;
    public int icicleSurvived;

    // Configured by the scene.
    public Template? beachBall;
    public GameObject? bBall;

    /// <summary>Where the beach ball waits, switched off, until it drops.</summary>
    public static readonly Vector3 BeachBallWaits = new(0f, -500f, 0f);

    /// <summary>GameStart: the run's record of encounters starts afresh, the beach ball waits below the stage and its drop is scheduled.</summary>
    private void StartEncounters()
    {
        specialsFound.Clear();
        specialEncounterFound = false;
        verurodirodMode = false;
        releasedGhosts = 0;
        crashedUfos = 0;
        icicleSurvived = 0;
        if (beachBall is not null && bBall is null)
        {
            bBall = beachBall.Instantiate(BeachBallWaits, Quaternion.Identity);
            // Its body is made now, while it waits: not as it drops in the middle of the chase.
            Physics.Prepare(bBall);
            bBall.SetActive(false);
        }
        Invoke(DropBeachBall, Random.Range(30, 90));
    }

    /// <summary>The player reached the special location <paramref name="spessuID"/>; each location is kept once per run, but every arrival is reported.</summary>
    public void SpecialEncounter(string spessuID)
    {
        if (!specialsFound.Contains(spessuID)) specialsFound.Add(spessuID);
        specialEncounterFound = true;
        ReportAchievement("achievement_secret_location_found");
        Analytics.CustomEvent("SpecialLocation", new Dictionary<string, object>
        {
            ["Location"] = spessuID,
            ["Time"] = MathF.Floor(myTime),
            ["Car"] = GeneralManager.Instance?.getCurrentCarName() ?? "???",
        });
    }

    /// <summary>Whether the special location has been reached in this run.</summary>
    public bool playerHasVisited(string spessuID) => specialsFound.Contains(spessuID);

    // ---- the Verurodirod --------------------------------------------------------

    /// <summary>Starts the Verurodirod for <paramref name="duration"/> seconds of game time; surviving to its end unlocks the "HEAVY VAN".</summary>
    public void PerformVerurodirod(int duration)
    {
        verurodirodMode = true;
        Invoke(EndVerurodirod, duration);
    }

    public void EndVerurodirod()
    {
        verurodirodMode = false;
        if (gameOver) return;
        UnlockAndAnnounce("HEAVY VAN", always: true);
    }

    public void setVerurodirod(bool status) => verurodirodMode = status;

    public bool isVerurodirod() => verurodirodMode;

    // ---- counters -----------------------------------------------------------------

    /// <summary>A ghost was released; more than five in a run that has found the cemetery unlock the "RV".</summary>
    public void GhostBirth()
    {
        releasedGhosts++;
        if (playerHasVisited(Cemetery) && releasedGhosts > 5) UnlockAndAnnounce("RV", always: true);
    }

    /// <summary>A UFO was destroyed; the second in a run that has found the UFO zone unlocks the "SUV".</summary>
    public void UfoCrash()
    {
        crashedUfos++;
        if (playerHasVisited(UfoZone) && crashedUfos > 1) UnlockAndAnnounce("SUV", always: false);
    }

    /// <summary>An icicle fell and the run goes on; from the tenth the "SNOWCAT" is won.</summary>
    public void IcicleSurvived()
    {
        if (gameOver) return;
        icicleSurvived++;
        if (icicleSurvived >= 10) UnlockAndAnnounce("SNOWCAT", always: true);
    }

    /// <summary>The player's car hit a snowman: one more for the count kept across runs.</summary>
    public void SnowmanHit()
    {
        if (gameOver) return;
        Prefs.SetInt(PrefKeys.SnowmanCount, Prefs.GetInt(PrefKeys.SnowmanCount) + 1);
    }

    /// <summary>The wrecking ball smashed its <paramref name="hitsPerBall"/>-th pursuer: the count shows at the ball, and five unlock the "TV VAN".</summary>
    public void WreckingBallHit(Vector3 hitPos, int hitsPerBall)
    {
        wreckingBallHitting = true;
        PlaceComboText(hitPos);
        ComboTextTimer(hitsPerBall.ToString(CultureInfo.InvariantCulture), 0.8f);
        if (hitsPerBall > 4) GeneralManager.Instance?.Unlock("TV VAN");
    }

    /// <summary>Unlocks a car won in the run and shows "… UNLOCKED"; <paramref name="always"/> shows the title even for a car won before.</summary>
    public void UnlockAndAnnounce(string carName, bool always)
    {
        var profile = GeneralManager.Instance;
        if (profile is null) return;
        bool wasLocked = !profile.isUnlocked(carName);
        if (wasLocked) profile.Unlock(carName);
        if (wasLocked || always) NameTimer(carName + " UNLOCKED", UnlockTitleSeconds);
    }

    // ---- the beach ball -------------------------------------------------------------

    /// <summary>Drops the run's beach ball from the sky 20 units ahead of the car, once, while the run is on.</summary>
    public void DropBeachBall()
    {
        if (gameOver || !gameStarted || bBall is null || bBall.IsDestroyed || !HasPlayer) return;
        var car = player!;
        bBall.Transform.SetPositionAndRotation(car.Position + 20f * car.Forward + 30f * Vector3.UnitY, Random.Rotation);
        bBall.SetActive(true);
    }
}
