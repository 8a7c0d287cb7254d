/*
 * Turns the live game state into JSON properties that the caller's dump takes in, reading the
 * managers afresh on each call. WriteSections runs the four section writers in a fixed order, and
 * each adds its own properties to the object the caller has open. The session comes from
 * GameManager, while the roster, runs and ghost come from GeneralManager, so one group can be null
 * while the other is filled. A section whose source is missing is written as null under its name,
 * not left out. WriteHits gives the current session and the finished runs the same shape for their
 * hits.
 */
using System.Text.Json;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The game's sections of the state dump: the session of the current run, the roster and the runs finished since the launch.</summary>
/// <remarks>Field names are stable once released: add fields, never rename them.</remarks>
public static class GameState
{
    /// <summary>
    /// Call this with a JSON object open on the writer: the sections begin with property names,
    /// which have no place at the root or directly in an array. The object is left open, so the
    /// caller must close it and may add properties of its own.
    /// </summary>
    public static void WriteSections(Utf8JsonWriter json)
    {
        WriteSession(json);
        WriteRoster(json);
        WriteRuns(json);
        WriteGhost(json);
    }

    /// <summary>Runs finished since the launch, including any the run list has dropped; 0 before the profile controller exists.</summary>
    public static int FinishedRuns => GeneralManager.Instance?.finishedRuns ?? 0;

    /// <summary>
    /// Needs the profile for the recording's figures, but not the ghost car: with no "GhostCar"
    /// object or no GhostPlayer on it, the section is still written, as not shown, at frame 0 and
    /// at the parked position.
    /// </summary>
    private static void WriteGhost(Utf8JsonWriter json)
    {
        var profile = GeneralManager.Instance;
        if (profile is null)
        {
            json.WriteNull("ghost");
            return;
        }
        json.WriteStartObject("ghost");
        json.WriteNumber("recordedFrames", profile.recordData.Count);
        json.WriteNumber("savedFrames", profile.getSavedRecordFrameCount());
        json.WriteNumber("stage", profile.ghostStage);
        json.WriteNumber("car", profile.ghostCar);
        // Three decimals keep milliseconds: 12.34567 is written as 12.346.
        json.WriteNumber("time", Math.Round(profile.ghostTime, 3));
        var ghost = GameObject.Find("GhostCar")?.GetComponent<GhostPlayer>();
        json.WriteBoolean("shown", ghost?.shown ?? false);
        json.WriteNumber("frame", ghost?.frame ?? 0);
        // The position is an array in the order x, y, z, so a reader depends on the order of these
        // three writes.
        var at = ghost?.Transform.Position ?? GhostCars.Parked;
        json.WriteStartArray("position");
        json.WriteNumberValue(Math.Round(at.X, 3));
        json.WriteNumberValue(Math.Round(at.Y, 3));
        json.WriteNumberValue(Math.Round(at.Z, 3));
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>A number, or null when it is NaN or infinite (JSON has neither, and the dump must be written whatever the state).</summary>
    public static void WriteFinite(Utf8JsonWriter json, string name, double value)
    {
        // Utf8JsonWriter throws when given NaN or an infinity, which would cut the dump short;
        // Math.Round passes both through, so rounding beforehand doesn't replace this test.
        if (double.IsFinite(value)) json.WriteNumber(name, value);
        else json.WriteNull(name);
    }

    /// <summary>As the double form, in the float's own shortest text.</summary>
    public static void WriteFinite(Utf8JsonWriter json, string name, float value)
    {
        // Staying in float matters: 0.1f is written as 0.1, but widened to double it would come
        // out as 0.10000000149011612.
        if (float.IsFinite(value)) json.WriteNumber(name, value);
        else json.WriteNull(name);
    }

    /// <summary>
    /// Depends on GameManager alone for being written at all; widgets and the profile may be
    /// missing, and their fields then take fallback values so that the set of keys stays the same.
    /// </summary>
    private static void WriteSession(Utf8JsonWriter json)
    {
        var gm = GameManager.Instance;
        if (gm is null)
        {
            json.WriteNull("session");
            return;
        }
        json.WriteStartObject("session");
        json.WriteBoolean("gameStarted", gm.gameStarted);
        json.WriteBoolean("gameOver", gm.gameOver);
        json.WriteBoolean("paused", gm.paused);
        json.WriteBoolean("mainMenuPhase", gm.mainMenuPhase);
        json.WriteBoolean("carsPanel", gm.carsPanel);
        json.WriteBoolean("options", gm.options);
        json.WriteBoolean("levelSelectPhase", gm.levelSelectPhase);
        WriteFinite(json, "myTime", Math.Round(gm.myTime, 3));
        json.WriteString("formattedTime", gm.formattedTime);
        WriteFinite(json, "playerTopDist", gm.playerTopDist);
        json.WriteNumber("carCrashes", gm.carCrashes);
        json.WriteString("headsUp", gm.topLeft?.Text ?? "");
        json.WriteString("recordLine", gm.topCenter?.Text ?? "");
        // The title's text counts only while its object is active in the hierarchy; text left on a
        // hidden title is reported as empty.
        json.WriteString("busted", gm.bustedTitle is { GameObject.ActiveInHierarchy: true } ? gm.bustedTitle.Text : "");
        json.WriteBoolean("itemPicked", gm.itemPicked);
        // The count is checked before indexing, so an item number at or past the end of the list
        // gives an empty nickname instead of an exception.
        json.WriteString("nickname", gm.itemPicked && gm.currentItem < gm.itemList.Count ? gm.itemList[gm.currentItem].nickname : "");
        json.WriteNumber("currentActiveItem", gm.currentActiveItem);
        json.WriteNumber("durationLeft", Math.Round(gm.durationLeft, 3));
        json.WriteNumber("itemsPickedThisRound", gm.itemsPickedThisRound);
        var profile = GeneralManager.Instance;
        // Without a profile the index falls back to 0, which by itself looks like an ordinary
        // index; the name beside it then reads "???".
        json.WriteNumber("carIndex", profile?.getCurrentCarIndex() ?? 0);
        json.WriteString("carName", profile?.getCurrentCarName() ?? "???");
        json.WriteNumber("hitPoints", gm.getPlayerHp());
        WriteHits(json, gm.playerHits);
        json.WriteEndObject();
    }

    /// <summary>Each finished run: stage and car indexes, its length in seconds, crashes, top distance, and what took each hit point.</summary>
    private static void WriteRuns(Utf8JsonWriter json)
    {
        var profile = GeneralManager.Instance;
        if (profile is null)
        {
            // Only "runs" is written on this path; "finishedRuns" is absent, so a reader must not
            // count on that key.
            json.WriteNull("runs");
            return;
        }
        json.WriteNumber("finishedRuns", profile.finishedRuns);
        json.WriteStartArray("runs");
        foreach (var run in profile.runReports)
        {
            json.WriteStartObject();
            json.WriteNumber("stage", run.Stage);
            json.WriteNumber("car", run.Car);
            json.WriteNumber("length", Math.Round(run.Length, 3));
            json.WriteNumber("crashes", run.Crashes);
            json.WriteNumber("distance", run.Distance);
            // A run without an end cause still gets the key, with null as its value.
            if (run.EndCause is { } end) json.WriteString("endCause", HitRecord.NameOf(end));
            else json.WriteNull("endCause");
            WriteHits(json, run.Hits);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Writes a "hits" property into the object the caller has open, so it must come before that
    /// object's WriteEndObject. No hits gives an empty array, not null.
    /// </summary>
    private static void WriteHits(Utf8JsonWriter json, IReadOnlyList<HitRecord> hits)
    {
        json.WriteStartArray("hits");
        foreach (var hit in hits)
        {
            json.WriteStartObject();
            json.WriteString("cause", HitRecord.NameOf(hit.Cause));
            json.WriteNumber("at", Math.Round(hit.At, 3));
            json.WriteNumber("points", hit.Points);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Null covers both a missing profile and a profile whose car collection is null; an existing
    /// but empty collection gives an empty array.
    /// </summary>
    private static void WriteRoster(Utf8JsonWriter json)
    {
        var cars = GeneralManager.Instance?.cars;
        if (cars is null)
        {
            json.WriteNull("roster");
            return;
        }
        json.WriteStartArray("roster");
        // Sorting by index keeps the order of the dump independent of how the collection
        // enumerates its values.
        foreach (var car in cars.Values.OrderBy(c => c.index))
        {
            json.WriteStartObject();
            json.WriteString("name", car.myName);
            json.WriteNumber("index", car.index);
            json.WriteBoolean("unlocked", car.unlocked);
            json.WriteNumber("games", car.games);
            WriteFinite(json, "timeRecord", car.timeRecord);
            WriteFinite(json, "distanceRecord", car.distanceRecord);
            json.WriteNumber("crashRecord", car.crashRecord);
            json.WriteNumber("odometer", car.odometer);
            WriteFinite(json, "totalTime", car.totalTime);
            json.WriteNumber("totalCrashCount", car.totalCrashCount);
            json.WriteNumber("itemsPicked", car.itemsPicked);
            json.WriteNumber("specialsFound", car.specialsFound);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
