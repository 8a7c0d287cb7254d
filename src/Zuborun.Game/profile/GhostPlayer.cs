using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The ghost car: replays the saved copy of the best run on the stage, from the start line, in step with the run clock.</summary>
/// <remarks>
/// It counts run time in physics steps as the recorder does and places itself between the two frames around that time,
/// so it keeps pace with the recorded run whatever slow motion either run had. With nothing saved it is parked out of
/// sight. The ghost setting and the stage's best run are read at the run's first step, after the stage was chosen.
/// </remarks>
public sealed class GhostPlayer : Component
{
    public Transform? transform;
    public Rigidbody? rb;
    public CarRecordData frameData;

    /// <summary>The next frame of the path to reach.</summary>
    public int frame;

    public int maxFrames = 999;

    /// <summary>The translucent look of each car by roster index; the ghost wears the one of the car that drove the run.</summary>
    public Template[] looks = Array.Empty<Template>();

    /// <summary>Whether the ghost rides in this run; false when the setting is off.</summary>
    public bool shown;

    private bool armed;
    private double elapsed;

    protected override void Awake()
    {
        transform = Transform;
        rb = GetComponent<Rigidbody>();
    }

    protected override void Start() => maxFrames = GeneralManager.Instance?.getSavedRecordFrameCount() ?? 0;

    protected override void FixedUpdate()
    {
        var session = GameManager.Instance;
        var profile = GeneralManager.Instance;
        if (session is null || profile is null) return;
        bool replay = session.gameStarted ? !session.gameOver : session.gameOver && frame < maxFrames;
        if (!replay) return;
        if (!armed) Arm(profile);
        if (!shown) return;

        // The pose the recorded car had at the end of this step, where the player's car will be after it too.
        elapsed += Time.DeltaTime;
        double at = elapsed / GhostFile.SampleInterval;
        int i = (int)at;
        float t = (float)(at - i);
        var a = profile.getSavedRecord(i);
        var b = profile.getSavedRecord(i + 1);
        frameData = new CarRecordData(Vector3.Lerp(a.pos, b.pos, t), Quaternion.Slerp(a.rot, b.rot, t));
        Move(frameData);
        frame = i + 1;
    }

    private void Arm(GeneralManager profile)
    {
        armed = true;
        shown = Prefs.GetInt(PrefKeys.GhostCar) == 1;
        if (!shown) return;
        profile.LoadGhost(Prefs.GetInt(PrefKeys.StageIndex));
        maxFrames = profile.getSavedRecordFrameCount();
        int car = profile.ghostCar;
        if (maxFrames > 0 && car >= 0 && car < looks.Length) looks[car].Instantiate(Transform);
    }

    private void Move(CarRecordData pose)
    {
        if (rb is not null)
        {
            rb.MovePosition(pose.pos);
            rb.MoveRotation(pose.rot);
            return;
        }
        var t = transform ?? Transform;
        t.Position = pose.pos;
        t.Rotation = pose.rot;
    }
}
