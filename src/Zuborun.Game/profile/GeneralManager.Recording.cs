using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The path recorder and the ghost: the run being recorded, the saved copy the ghost replays, and the best run of each stage on disk.</summary>
public sealed partial class GeneralManager
{
    /// <summary>Frames of a ten-minute run; the lists start this large so recording a long run never grows them.</summary>
    public const int RecordCapacity = (int)(600f / GhostFile.SampleInterval);

    private static readonly CarRecordData nowhere = new(new Vector3(0f, -999f, 0f), Quaternion.Identity);

    public List<CarRecordData> recordData = new(RecordCapacity);
    public List<CarRecordData> savedRecordData = new(RecordCapacity);
    public int frameindex = -1;

    /// <summary>The stage whose best run the saved copy holds (-1: none looked up yet), the car that drove it and its run time.</summary>
    public int ghostStage = -1;
    public int ghostCar;
    public float ghostTime;

    /// <summary>Starts a new recording; the list is emptied rather than replaced so its room is reused run after run.</summary>
    public void ResetRecorder()
    {
        recordData.Clear();
        frameindex = -1;
    }

    public void Recorder(Vector3 p, Quaternion r) => recordData.Add(new CarRecordData(p, r));

    public void SaveRecord()
    {
        savedRecordData.Clear();
        savedRecordData.AddRange(recordData);
    }

    public int getSavedRecordFrameCount() => savedRecordData.Count;

    public CarRecordData getSavedRecord(int frame)
    {
        frameindex = frame;
        if (frame >= 0 && frame < savedRecordData.Count) return savedRecordData[frame];
        return savedRecordData.Count > 0 ? savedRecordData[^1] : nowhere;
    }

    /// <summary>The ghost file of a stage, or null when the runtime has no data folder.</summary>
    public static string? GhostFilePath(int stage)
    {
        var folder = Application.DataFolder;
        return string.IsNullOrEmpty(folder) ? null : Path.Combine(Path.GetFullPath(folder), GhostFile.FileName(stage));
    }

    /// <summary>Makes the saved copy the best run of <paramref name="stage"/>: kept in memory once looked up, else read from its file.</summary>
    /// <remarks>A file that is not an intact ghost of the stage is ignored with one log line; the next run on the stage replaces it.</remarks>
    public void LoadGhost(int stage)
    {
        if (ghostStage == stage) return;
        ghostStage = stage;
        ghostCar = 0;
        ghostTime = 0f;
        savedRecordData.Clear();
        var path = GhostFilePath(stage);
        if (path is null || !File.Exists(path)) return;

        string problem;
        try
        {
            if (GhostFile.TryDecode(File.ReadAllBytes(path), stage, savedRecordData, out ghostCar, out ghostTime, out problem)) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        savedRecordData.Clear();
        Log.Warning($"ghost: ignored {path} ({problem}); the next run on this stage takes its place");
    }

    /// <summary>At the end of a run: keeps the recording as the stage's ghost when the stage has none or the run lasted longer; true when kept.</summary>
    public bool KeepRunIfBest(int stage, int car, float time)
    {
        if (recordData.Count == 0) return false;
        LoadGhost(stage);
        if (savedRecordData.Count > 0 && time <= ghostTime) return false;
        SaveRecord();
        ghostCar = car;
        ghostTime = time;
        WriteGhost(stage);
        return true;
    }

    private void WriteGhost(int stage)
    {
        var path = GhostFilePath(stage);
        // Another copy of the game owns the folder: its ghosts stay as they are.
        if (path is null || !Application.CanWriteData) return;
        try
        {
            AtomicFile.WriteAllBytes(path, GhostFile.Encode(ghostCar, stage, ghostTime, savedRecordData));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The ghost still rides along for the rest of this session; only the next start loses it.
            Log.Warning($"ghost: could not write {path}: {e.Message}");
        }
    }

    /// <summary>Erases every stage's ghost, in memory and on disk (part of a full reset).</summary>
    public void DeleteGhosts()
    {
        ResetRecorder();
        savedRecordData.Clear();
        ghostStage = -1;
        var folder = Application.DataFolder;
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder) || !Application.CanWriteData) return;
        try
        {
            foreach (var path in Directory.GetFiles(folder, GhostFile.FilePattern))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ghost: could not erase the ghosts in {folder}: {e.Message}");
        }
    }
}
