using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Storing the profile: the record file in the data folder, its Base64 copy under "MySaves", loading, the cloud merge and erasing.</summary>
/// <remarks>
/// A save writes the file first and then commits the preferences (the copy and the run's records). A crash between the
/// two leaves the file ahead, a failed file write leaves the copy ahead; loading takes whichever is ahead and raises the
/// stored best results to the roster's records, so the record line and the car panel always agree.
/// </remarks>
public sealed partial class GeneralManager
{
    public const string SaveFileName = "carInfo.dat";

    /// <summary>Developer option: erase every preference and the profile when the controller is created.</summary>
    public bool deleteSavedata;

    // Set when an unreadable profile file could not be moved aside: saving over it would destroy the only copy.
    private bool fileWriteBlocked;

    /// <summary>The profile file, or null when the runtime has no data folder (profiles then live in the preference store only).</summary>
    public static string? SaveFilePath
    {
        get
        {
            var folder = Application.DataFolder;
            return string.IsNullOrEmpty(folder) ? null : Path.Combine(Path.GetFullPath(folder), SaveFileName);
        }
    }

    /// <summary>How the last save went; the in-game notice reads it.</summary>
    public SaveOutcome LastSave { get; private set; }

    public void Save()
    {
        if (cars is null) return;
        var bytes = SaveDataFormat.Write(new SaveData(cars, currentVehicleIndex));
        Prefs.SetString(PrefKeys.MySaves, Convert.ToBase64String(bytes));
        // Another copy of the game owns the folder: its saves must not be overwritten.
        if (!Application.CanWriteData) return;
        string? fileProblem = WriteFile(bytes);
        // Commit the preferences too: the run's records and the profile copy must survive a crash or a killed process.
        bool prefsSaved = Prefs.Save();
        LastSave = fileProblem is null ? prefsSaved ? SaveOutcome.Saved : SaveOutcome.PreferencesNotSaved
            : prefsSaved ? SaveOutcome.Saved : SaveOutcome.NotSaved;
        if (fileProblem is null && prefsSaved) return;
        Log.Warning(fileProblem is null
            ? $"profile: saved {SaveFilePath}, but the preferences (records, counters, settings) could not be written"
            : prefsSaved
                ? $"profile: could not write {SaveFilePath} ({fileProblem}); the copy under \"{PrefKeys.MySaves}\" in the preferences holds this save"
                : $"profile: could not write {SaveFilePath} ({fileProblem}) nor the preferences; nothing of this save reached the disk");
    }

    /// <summary>Writes the profile file; returns why it could not, or null.</summary>
    private string? WriteFile(byte[] bytes)
    {
        var path = SaveFilePath;
        if (path is null) return null;
        if (fileWriteBlocked) return "an unreadable file there could not be moved aside";
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public void Load()
    {
        var path = SaveFilePath;
        if (path is null)
        {
            CreateCarDataDictionary();
            Save();
            return;
        }

        if (Directory.Exists(path))
        {
            Recover(path, "a folder is in its place");
        }
        else if (!File.Exists(path))
        {
            LoadWithoutFile(path);
        }
        else
        {
            string problem;
            SaveData? data = null;
            try
            {
                data = SaveDataFormat.TryRead(File.ReadAllBytes(path), out problem);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
            if (data is null) Recover(path, problem);
            else TakeNewer(data, path);
        }
        RaiseBestsToRecords();
    }

    /// <summary>No file: the first start when there is no "MySaves" copy either, else the file was lost and the copy holds the profile.</summary>
    private void LoadWithoutFile(string path)
    {
        if (Prefs.HasKey(PrefKeys.MySaves)) Log.Warning($"profile: {path} is missing; {FromCopyOrNew()}");
        else CreateCarDataDictionary();
        Save();
    }

    /// <summary>The file is unreadable: keep it aside for a later look, and carry on from the "MySaves" copy or a new roster.</summary>
    private void Recover(string path, string problem)
    {
        bool canWrite = Application.CanWriteData;
        var kept = canWrite ? MoveAside(path) : null;
        string outcome = FromCopyOrNew();
        string where = !canWrite ? "left it as it is" : kept is not null ? "kept it as " + Path.GetFileName(kept) : "could not move it aside, so it will not be overwritten";
        Log.Warning($"profile: {path} could not be read ({problem}); {where} and {outcome}");
        if (canWrite && kept is null) fileWriteBlocked = true;
        Save();
    }

    /// <summary>Takes the "MySaves" copy when it is readable, else a new roster; says which.</summary>
    private string FromCopyOrNew()
    {
        string problem = "there is none";
        var copy = Prefs.HasKey(PrefKeys.MySaves) ? PrefsSerializer.Decode(Prefs.GetString(PrefKeys.MySaves), out problem) : null;
        if (copy is not null)
        {
            cars = copy.cars;
            currentVehicleIndex = copy.index;
            return $"loaded the copy under \"{PrefKeys.MySaves}\"";
        }
        CreateCarDataDictionary();
        currentVehicleIndex = 0;
        return $"started a new roster (the copy under \"{PrefKeys.MySaves}\" could not be used: {problem})";
    }

    /// <summary>Takes the file's profile, unless a save that reached only the preferences left the copy ahead of it.</summary>
    private void TakeNewer(SaveData file, string path)
    {
        var copy = Prefs.HasKey(PrefKeys.MySaves) ? PrefsSerializer.Decode(Prefs.GetString(PrefKeys.MySaves)) : null;
        if (copy is not null && Progress(copy.cars).CompareTo(Progress(file.cars)) > 0)
        {
            cars = copy.cars;
            currentVehicleIndex = copy.index;
            Log.Warning($"profile: the copy under \"{PrefKeys.MySaves}\" is ahead of {path} (an earlier save did not reach the file); loaded the copy");
            Save();
            return;
        }
        cars = file.cars;
        currentVehicleIndex = file.index;
    }

    /// <summary>What only ever grows in a roster (short of a reset): games played, cars unlocked, metres driven.</summary>
    private static (long Games, int Unlocked, long Odometer) Progress(Dictionary<string, CarData> roster)
    {
        long games = 0, odometer = 0;
        int unlocked = 0;
        foreach (var car in roster.Values)
        {
            games += car.games;
            odometer += car.odometer;
            if (car.unlocked) unlocked++;
        }
        return (games, unlocked, odometer);
    }

    /// <summary>The best results in the preferences are at least the roster's records, which a save may have stored without them.</summary>
    private void RaiseBestsToRecords()
    {
        float bestTime = TimeRecord(), bestDist = DistRecord();
        int bestCrashes = 0;
        if (cars is not null)
            foreach (var car in cars.Values)
                if (car.crashRecord > bestCrashes) bestCrashes = car.crashRecord;
        if (bestTime > Prefs.GetFloat(PrefKeys.BestTime)) Prefs.SetFloat(PrefKeys.BestTime, bestTime);
        if (bestDist > Prefs.GetFloat(PrefKeys.BestDist)) Prefs.SetFloat(PrefKeys.BestDist, bestDist);
        if (bestCrashes > Prefs.GetInt(PrefKeys.BestCrashCount)) Prefs.SetInt(PrefKeys.BestCrashCount, bestCrashes);
    }

    /// <summary>Renames the file (or a folder in its place) to the first free "name.bad-N"; null when it cannot be moved.</summary>
    private static string? MoveAside(string path)
    {
        try
        {
            for (int n = 1; ; n++)
            {
                var target = path + ".bad-" + n;
                if (File.Exists(target) || Directory.Exists(target)) continue;
                if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target);
                return target;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Takes the roster of a downloaded profile stored under "MySaves" (the cloud merge); a text too short or unreadable changes nothing.</summary>
    public void LoadFromPrefs()
    {
        if (!Prefs.HasKey(PrefKeys.MySaves)) return;
        var text = Prefs.GetString(PrefKeys.MySaves);
        if (text.Length < 2) return;
        var data = PrefsSerializer.Decode(text, out var problem);
        if (data is null)
        {
            // Keeping the roster we have beats replacing it with nothing.
            Log.Warning($"profile: the downloaded profile could not be read ({problem}); kept the roster on this device");
            return;
        }
        cars = data.cars;
        currentVehicleIndex = 0;
        // The roster update saves, which writes the downloaded record to the file.
        UpdateCarDataDictionary();
    }

    /// <summary>Erases the stored profile and starts a first start's roster in memory; it reaches the file with the next save.</summary>
    public void Delete()
    {
        var path = SaveFilePath;
        if (path is not null && File.Exists(path))
        {
            if (Application.CanWriteData)
            {
                try
                {
                    File.Delete(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"profile: could not delete {path}: {e.Message}");
                }
            }
            cars = null;
        }
        CreateCarDataDictionary();
        // The creation roster is the first version's 32 cars; a first start's update makes it today's 34.
        Roster.Update(cars!);
        currentVehicleIndex = 0;
        // The ghosts are records of their stages: a reset that clears the records clears them too.
        DeleteGhosts();
    }
}
