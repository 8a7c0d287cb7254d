using System.Globalization;
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Measuring the run: distance, the time text, crashes, the timed titles, the records and the "BUSTED" texts.</summary>
public sealed partial class GameManager
{
    public Vector2 playerStartPos;
    public Vector2 playerCurPos;
    public float playerDist;
    public int itemsPickedThisRound;
    public bool specialEncounterFound;
    public bool wreckingBallHitting;

    public float itemNameHideAt;
    public float specialNameHideAt;
    public float timeStepHideAt;
    public float comboTextHideAt;

    public Color[] flickerColors = { new(0f, 1f, 1f), new(1f, 0f, 1f), new(1f, 0.92f, 0.016f) };
    public int currCol;
    public Color fadeColor = Color.Clear;
    public float nextFlicker;
    public float flickerRate = 0.065f;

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

    public void CarCrash()
    {
        if (!gameOver) carCrashes++;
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

    public Color flickerColor()
    {
        if (Time.GameTime > nextFlicker && flickerColors.Length > 0)
        {
            fadeColor = flickerColors[currCol];
            currCol = (currCol + 1) % flickerColors.Length;
            nextFlicker = Time.GameTime + flickerRate;
        }
        return fadeColor;
    }

    private void ReadRecords()
    {
        previousRecord = Prefs.GetFloat(PrefKeys.BestTime);
        if (previousRecord < 10f) previousRecord = 10f;
        previousDistRecord = Prefs.GetFloat(PrefKeys.BestDist);
        previousCrashRecord = Prefs.GetInt(PrefKeys.BestCrashCount);
    }

    private void WriteRecordLine() => SetText(topCenter, "RECORD\n" + FormattedTime(Prefs.GetFloat(PrefKeys.BestTime)));

    private void StoreRecordsAndPrepareBustedTexts()
    {
        if (myTime > Prefs.GetFloat(PrefKeys.BestTime)) Prefs.SetFloat(PrefKeys.BestTime, myTime);
        if (playerTopDist > Prefs.GetFloat(PrefKeys.BestDist)) Prefs.SetFloat(PrefKeys.BestDist, playerTopDist);
        if (carCrashes > Prefs.GetInt(PrefKeys.BestCrashCount)) Prefs.SetInt(PrefKeys.BestCrashCount, carCrashes);
        if (itemsPickedThisRound > Prefs.GetInt(PrefKeys.BestItemCount)) Prefs.SetInt(PrefKeys.BestItemCount, itemsPickedThisRound);

        Show(bustedTitle, false);
        SetText(bustedTime, formattedTime);
        float bestDist = Prefs.GetFloat(PrefKeys.BestDist);
        int bestCrashes = Prefs.GetInt(PrefKeys.BestCrashCount);
        var inv = CultureInfo.InvariantCulture;
        SetText(bustedDist, string.Concat(
            playerTopDist >= bestDist ? Yellow : White, "TOP DISTANCE ", MyUtils.General(playerTopDist), " / RECORD ", MyUtils.General(bestDist), "</color>\n",
            carCrashes < bestCrashes ? White : Yellow, carCrashes.ToString(inv), carCrashes < 2 ? " CAR CRASH / RECORD " : " CAR CRASHES / RECORD ",
            bestCrashes.ToString(inv), "</color>"));
        SetText(rank, "");
    }
}
