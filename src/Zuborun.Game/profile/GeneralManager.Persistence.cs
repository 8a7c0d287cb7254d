using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Storing the profile: the record file in the data folder, its Base64 copy under "MySaves", loading, the cloud merge and erasing.</summary>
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

    public void Save()
    {
        if (cars is null) return;
        var bytes = SaveDataFormat.Write(new SaveData(cars, currentVehicleIndex));
        Prefs.SetString(PrefKeys.MySaves, Convert.ToBase64String(bytes));
        WriteFile(bytes);
        // Commit the preferences too: the run's records and the profile copy must survive a crash or a killed process.
        Prefs.Save();
    }

    private void WriteFile(byte[] bytes)
    {
        var path = SaveFilePath;
        if (path is null || fileWriteBlocked) return;
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"profile: could not write {path}: {e.Message}; the copy under \"{PrefKeys.MySaves}\" holds it");
        }
    }

    public void Load()
    {
        var path = SaveFilePath;
        if (path is null || !File.Exists(path))
        {
            CreateCarDataDictionary();
            Save();
            return;
        }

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
        if (data is not null)
        {
            cars = data.cars;
            currentVehicleIndex = data.index;
            return;
        }
        Recover(path, problem);
    }

    /// <summary>The file is unreadable: keep it aside for a later look, and carry on from the "MySaves" copy or a new roster.</summary>
    private void Recover(string path, string problem)
    {
        var kept = MoveAside(path);
        var copy = Prefs.HasKey(PrefKeys.MySaves) ? PrefsSerializer.Decode(Prefs.GetString(PrefKeys.MySaves)) : null;
        string outcome;
        if (copy is not null)
        {
            cars = copy.cars;
            currentVehicleIndex = copy.index;
            outcome = $"loaded the copy under \"{PrefKeys.MySaves}\"";
        }
        else
        {
            CreateCarDataDictionary();
            currentVehicleIndex = 0;
            outcome = "started a new roster";
        }
        string where = kept is not null ? "kept it as " + Path.GetFileName(kept) : "could not move it aside, so it will not be overwritten";
        Log.Warning($"profile: {path} could not be read ({problem}); {where} and {outcome}");
        if (kept is null) fileWriteBlocked = true;
        Save();
    }

    /// <summary>Renames the file to the first free "name.bad-N"; null when it cannot be moved.</summary>
    private static string? MoveAside(string path)
    {
        try
        {
            for (int n = 1; ; n++)
            {
                var target = path + ".bad-" + n;
                if (File.Exists(target)) continue;
                File.Move(path, target);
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
        WriteFile(SaveDataFormat.Write(data));
        cars = data.cars;
        currentVehicleIndex = 0;
        UpdateCarDataDictionary();
    }

    /// <summary>Erases the stored profile and starts a new roster in memory; it reaches the file with the next save.</summary>
    public void Delete()
    {
        var path = SaveFilePath;
        if (path is not null && File.Exists(path))
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"profile: could not delete {path}: {e.Message}");
            }
            cars = null;
        }
        CreateCarDataDictionary();
        currentVehicleIndex = 0;
        // The ghosts are records of their stages: a reset that clears the records clears them too.
        DeleteGhosts();
    }
}
