using System.Collections;
using System.Globalization;
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Measuring the run: distance, the time text, crashes and the crash combo, the time steps, the timed titles, the records, the game-over report and the "BUSTED" texts.</summary>
public sealed partial class GameManager
{
    public Vector2 playerStartPos;
    public Vector2 playerCurPos;
    public float playerDist;
    public int itemsPickedThisRound;
    public bool specialEncounterFound;
    public bool wreckingBallHitting;

    // Crash combo: ram kills close together in place and time.
    public float comboTime;
    public float comboTimeWindow = 0.9f;
    /// <summary>Squared ground distance (so 8 units) within which a ram kill continues the combo.</summary>
    public float comboSpace = 64f;
    public Vector2 previousDeathPos2D;
    public int comboCount = 1;
    /// <summary>Where the combo text shows; when unset, the combo label's own rect.</summary>
    public UiRect? comboTransform;

    /// <summary>One per time step of 30, 60, 90, 120, 150 and 180 seconds; set once awarded, never reset within the scene.</summary>
    public bool[] notifiers = new bool[6];

    public float itemNameHideAt;
    public float specialNameHideAt;
    public float timeStepHideAt;
    public float comboTextHideAt;

    /// <summary>The colour cycle of the flashing titles.</summary>
    public readonly Flicker flicker = new();

    /// <summary>Crashes farther from the player's car than this (squared ground distance, about 17.3 units) never take part in a combo.</summary>
    public const float ComboReachSquared = 300f;

    private static readonly int[] stepSeconds = { 30, 60, 90, 120, 150, 180 };
    private static readonly string[] stepTexts = { "30 SEC!", "60 SEC!", "90 SEC!", "120 SEC!", "150 SEC!", "180 SEC!" };

    /// <summary>The time achievements from the highest threshold down; a run earns only the first it reached.</summary>
    private static readonly (float Seconds, string Name)[] timeAchievements =
    {
        (180f, "achievement_three_minutes"), (150f, "achievement_150_seconds"), (120f, "achievement_two_minutes"),
        (90f, "achievement_90_seconds"), (60f, "achievement_one_minute"), (30f, "achievement_30_seconds"),
    };

    public void TrackPlayer()
    {
        if (player is null) return;
        var p = player.Position;
        playerCurPos = new Vector2(p.X, p.Z);
        playerDist = Vector2.Distance(playerStartPos, playerCurPos);
        if (playerDist > playerTopDist)
            playerTopDist = (float)(Math.Round(playerDist * 100.0, MidpointRounding.ToEven) / 100.0);
    }

    /// <summary>A time in seconds as "MM:SS.hh" (minutes not capped).</summary>
    public static string FormattedTime(float justfloat) => MyUtils.floatToTimecodeString(justfloat);

    /// <summary>Counts a crashed pursuer; crashes after the game over do not count.</summary>
    public void CarCrash()
    {
        if (!gameOver) carCrashes++;
    }

    /// <summary>The combo step of a pursuer rammed to death at deathPos; called after <see cref="CarCrash()"/>.</summary>
    public void CarCrash(Vector3 deathPos)
    {
        if (player is null || player.GameObject.IsDestroyed) return;
        var death = new Vector2(deathPos.X, deathPos.Z);
        var car = player.Position;
        if (Vector2.DistanceSquared(death, new Vector2(car.X, car.Z)) > ComboReachSquared) return;

        if (!gameOver && Time.GameTime < comboTime && carCrashes > 1
            && Vector2.DistanceSquared(death, previousDeathPos2D) < comboSpace && previousDeathPos2D != Vector2.Zero)
        {
            comboCount++;
            if (comboCount > 2)
            {
                BigFlash(deathPos);
                PlaceComboText(deathPos);
                ComboTextTimer(ComboLabel(comboCount), 0.79f);
            }
        }
        previousDeathPos2D = death;
        comboTime = Time.GameTime + comboTimeWindow;
    }

    // Labels made once: combos come every few seconds in a busy chase.
    private static readonly string[] comboLabels = MakeComboLabels(64);

    private static string[] MakeComboLabels(int count)
    {
        var labels = new string[count];
        for (int i = 0; i < count; i++) labels[i] = i.ToString(CultureInfo.InvariantCulture) + "X COMBO!";
        return labels;
    }

    private static string ComboLabel(int count) =>
        (uint)count < (uint)comboLabels.Length ? comboLabels[count] : count.ToString(CultureInfo.InvariantCulture) + "X COMBO!";

    private void PlaceComboText(Vector3 deathPos)
    {
        var rect = comboTransform ?? comboText?.GetComponent<UiRect>();
        var cam = mainCam ?? Camera.Main;
        if (rect is null || cam is null || Screen.Width <= 0 || Screen.Height <= 0) return;
        var screen = cam.WorldToScreenPoint(deathPos);
        if (screen.Z <= 0f) return;
        // Anchoring at the point as a fraction of the screen keeps the label there whatever the canvas scale.
        var at = new Vector2(screen.X / Screen.Width, screen.Y / Screen.Height);
        rect.AnchorMin = at;
        rect.AnchorMax = at;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Ends a combo whose window has passed (each frame of a running run).</summary>
    public void ComboTimer()
    {
        if (Time.GameTime <= comboTime) return;
        comboCount = 1;
        previousDeathPos2D = Vector2.Zero;
    }

    /// <summary>Awards the highest due time step not yet awarded, at most one per frame.</summary>
    public void SubGoals()
    {
        for (int i = stepSeconds.Length - 1; i >= 0; i--)
        {
            if (myTime < stepSeconds[i] || notifiers[i]) continue;
            notifiers[i] = true;
            StrongBomb(playerPos());
            TimeStepTimer(stepTexts[i], 1.4f);
            return;
        }
    }

    public void ComboTextTimer(string teksti, float kesto)
    {
        SetText(comboText, teksti);
        comboTextHideAt = Time.GameTime + kesto;
    }

    public void TimeStepTimer(string teksti, float kesto)
    {
        SetText(timeStepTitle, teksti);
        timeStepHideAt = Time.GameTime + kesto;
    }

    public void NameTimer(string teksti, float kesto)
    {
        SetText(itemNameTitle, teksti);
        itemNameHideAt = Time.GameTime + kesto;
    }

    /// <summary>Announces a special location nearby; silent in developer mode, where locations are placed at will.</summary>
    public void SpecialNameTimer(string teksti, float kesto)
    {
        if (devMode) return;
        SoundManager.Instance?.SpecialNearby();
        SetText(specialNameTitle, teksti);
        specialNameHideAt = Time.GameTime + kesto;
    }

    public Color flickerColor() => flicker.Current();

    /// <summary>Reports an achievement as fully complete.</summary>
    public void ReportAchievement(string nimi) => GPManager.Instance?.ReportAchievementProgress(nimi, 100f);

    /// <summary>The leaderboard of a stage: winter for stage 1, woods for stage 2, the mall otherwise.</summary>
    public static string LeaderboardFor(int stageIndex) => stageIndex switch
    {
        1 => "leaderboard_winter",
        2 => "leaderboard_woods",
        _ => "leaderboard_mall",
    };

    /// <summary>The achievements a finished run earns, in the order they are reported.</summary>
    public static List<string> AchievementsFor(float time, float topDist, int crashes)
    {
        var names = new List<string>();
        if (topDist < 50f && time >= 30f) names.Add("achievement_hang_out_at_the_mall");
        foreach (var (seconds, name) in timeAchievements)
            if (time >= seconds)
            {
                names.Add(name);
                break;
            }
        if (topDist >= 1000f) names.Add("achievement_1000_meters");
        if (crashes >= 100) names.Add("achievement_destruction_derby");
        return names;
    }

    /// <summary>The timed routine that asks for the player's rank on the stage's leaderboard after a game over.</summary>
    public IEnumerator DelayFetchRank()
    {
        var board = LeaderboardFor(Prefs.GetInt(PrefKeys.StageIndex));
        Prefs.SetString(PrefKeys.BestTimeRank, "...");
        yield return new WaitForSeconds(1.2f);
        GPManager.Instance?.LoadRank(board);
    }

    private void ReadRecords()
    {
        previousRecord = Prefs.GetFloat(PrefKeys.BestTime);
        if (previousRecord < 10f) previousRecord = 10f;
        previousDistRecord = Prefs.GetFloat(PrefKeys.BestDist);
        previousCrashRecord = Prefs.GetInt(PrefKeys.BestCrashCount);
    }

    private float recordLineBest = float.NaN;
    private string? recordLineRank;

    /// <summary>"RECORD" over the best time, with the rank on the stage's board while signed in; rebuilt only when one of them changes.</summary>
    private void WriteRecordLine()
    {
        float best = Prefs.GetFloat(PrefKeys.BestTime);
        // Signed out there is no rank; no rank yet (an empty text) shows no empty brackets either.
        string rank = GPManager.Instance is { } gp && gp.IsUserAuthenticated() ? Prefs.GetString(PrefKeys.BestTimeRank) : "";
        if (best == recordLineBest && rank == recordLineRank) return;
        recordLineBest = best;
        recordLineRank = rank;
        SetText(topCenter, RecordLine(FormattedTime(best), rank));
    }

    public static string RecordLine(string bestTime, string rank) =>
        rank.Length == 0 ? "RECORD\n" + bestTime : "RECORD\n" + bestTime + " (" + rank + ")";

    /// <summary>Game over, step 6: the records, the run's report and the "BUSTED" texts.</summary>
    private void StoreRecordsAndPrepareBustedTexts()
    {
        if (myTime > Prefs.GetFloat(PrefKeys.BestTime)) Prefs.SetFloat(PrefKeys.BestTime, myTime);
        if (playerTopDist > Prefs.GetFloat(PrefKeys.BestDist)) Prefs.SetFloat(PrefKeys.BestDist, playerTopDist);
        if (carCrashes > Prefs.GetInt(PrefKeys.BestCrashCount)) Prefs.SetInt(PrefKeys.BestCrashCount, carCrashes);
        if (itemsPickedThisRound > Prefs.GetInt(PrefKeys.BestItemCount)) Prefs.SetInt(PrefKeys.BestItemCount, itemsPickedThisRound);

        // Rounded, not truncated: the time is already whole milliseconds, and a float 65.432 is 65431.99... of them.
        GPManager.Instance?.ReportScore(LeaderboardFor(Prefs.GetInt(PrefKeys.StageIndex)), (long)Math.Round(myTime * 1000.0));
        var profile = GeneralManager.Instance;
        Analytics.CustomEvent("GameOver", new Dictionary<string, object>
        {
            ["Time"] = MathF.Floor(myTime),
            ["Car"] = profile?.getCurrentCarName() ?? "???",
            ["View"] = profile is not null && profile.isPortrait() ? "PORTRAIT" : "LANDSCAPE",
        });
        foreach (var name in AchievementsFor(myTime, playerTopDist, carCrashes)) ReportAchievement(name);

        Show(bustedTitle, false);
        SetText(bustedTime, formattedTime);
        SetText(bustedDist, BustedDistText(playerTopDist, Prefs.GetFloat(PrefKeys.BestDist), carCrashes, Prefs.GetInt(PrefKeys.BestCrashCount)));
        SetText(rank, "");
    }

    /// <summary>The distance and crash lines of the "BUSTED" panel against the records stored after the run.</summary>
    public static string BustedDistText(float topDist, float bestDist, int crashes, int bestCrashes)
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Concat(
            topDist >= bestDist ? Yellow : White, "TOP DISTANCE ", MyUtils.General(topDist), " / RECORD ", MyUtils.General(bestDist), "</color>\n",
            crashes < bestCrashes ? White : Yellow, crashes.ToString(inv), crashes < 2 ? " CAR CRASH / RECORD " : " CAR CRASHES / RECORD ",
            bestCrashes.ToString(inv), "</color>");
    }
}
