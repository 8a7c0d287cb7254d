/*
 * Grows the stage grid outward from wherever the player is. While play runs, an active tile tests
 * at intervals whether the player is inside its square, and on entry Arrive borrows switched-off
 * tiles from the StagePooler and lays them on the free cells around it. Switching a tile on resets
 * it through OnEnable; switching it off frees its cell through OnDisable. Tiles coordinate only
 * through the pooler: its taken cells and the location of the tile last arrived at, from which the
 * others measure whether they are too far away.
 */
using System.Globalization;
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>One stage tile: lays the free cells around itself when the player arrives, leaves when too far, and reshuffles its props at every laying.</summary>
public sealed class StagePopulate : Component
{
    public const float CheckInterval = 0.29f;
    public const string EncounterText = "RANDOM ENCOUNTER NEARBY";
    public const float EncounterTextSeconds = 2.1f;

    public bool starterPiece;
    public bool specialEncounter;
    public string specialID = "TILE_NAME";
    public bool waitForVisit;
    public int waitingTime = 10;
    public float waitingEndsAt;
    public bool visited;
    public GameObject[] allChildren = Array.Empty<GameObject>();
    public GameObject[] altObjects = Array.Empty<GameObject>();
    public GameObject[] specialObjects = Array.Empty<GameObject>();
    public bool alreadyDone;
    public bool vapaa;
    public int[] kulmat = { 90, 180, -90, 0 };
    public int specialTimeTreshold = 45;
    public Vector3[] childrenPos = Array.Empty<Vector3>();
    public Quaternion[] childrenRot = Array.Empty<Quaternion>();
    public bool childrenPosSaved;
    public float nextCheckAt = 0.3f;
    public bool starterDone;

    // The root this tile was made by; a root being torn down must not free cells of the one replacing it.
    private StagePooler? owner;

    private StagePooler? Owner => owner ?? StagePooler.current;

    protected override void Awake() => owner = GetComponentInParent<StagePooler>() ?? StagePooler.current;

    protected override void OnEnable()
    {
        starterDone = false;
        alreadyDone = false;
        visited = false;
        nextCheckAt = Time.GameTime + CheckInterval;
        waitingEndsAt = Time.GameTime + waitingTime;

        for (int i = 0; i < allChildren.Length; i++)
        {
            var child = allChildren[i];
            if (child is null) continue;
            // Skipped until Start has stored the poses; before that the arrays hold no usable
            // ones.
            if (childrenPosSaved && i < childrenPos.Length)
            {
                child.Transform.LocalPosition = childrenPos[i];
                child.Transform.LocalRotation = childrenRot[i];
            }
            child.SetActive(true);
        }
        // Runs after the loop above, so an object listed in both arrays can stay off for this
        // laying.
        for (int i = 0; i < altObjects.Length; i++)
            if (altObjects[i] is not null && Random.Value < 0.5f) altObjects[i].SetActive(false);

        var session = GameManager.Instance;
        // With the threshold at 45, special objects stay off up to and including 45 and without a
        // session.
        bool late = session is not null && session.myTime > specialTimeTreshold;
        for (int i = 0; i < specialObjects.Length; i++)
            if (specialObjects[i] is not null) specialObjects[i].SetActive(late);

        if (specialEncounter) session?.SpecialNameTimer(EncounterText, EncounterTextSeconds);
    }

    protected override void Start()
    {
        if (childrenPosSaved) return;
        // Sized as the tile is built where they can be: a tile first laid in a chase then makes nothing.
        if (childrenPos.Length != allChildren.Length) childrenPos = new Vector3[allChildren.Length];
        if (childrenRot.Length != allChildren.Length) childrenRot = new Quaternion[allChildren.Length];
        for (int i = 0; i < allChildren.Length; i++)
        {
            if (allChildren[i] is null) continue;
            childrenPos[i] = allChildren[i].Transform.LocalPosition;
            childrenRot[i] = allChildren[i].Transform.LocalRotation;
        }
        childrenPosSaved = true;
    }

    protected override void OnDisable()
    {
        // The cell is found again from the position by exact comparison, so a laid tile must not
        // move, or its cell stays taken.
        var p = Transform.Position;
        Owner?.RemoveGridPoint(new Vector2(p.X, p.Z));
        alreadyDone = false;
    }

    protected override void Update()
    {
        // The starter lays its surroundings on its first update, wherever the player is.
        if (starterPiece && !starterDone)
        {
            Arrive();
            starterDone = true;
        }
        var session = GameManager.Instance;
        if (session is not null && session.gameOver) return;
        if (Time.GameTime > nextCheckAt)
        {
            Check(session);
            nextCheckAt = Time.GameTime + CheckInterval;
        }
    }

    private void Check(GameManager? session)
    {
        var pooler = Owner;
        var own = Transform.Position;
        if (!starterPiece && pooler is not null)
        {
            if (waitForVisit && !visited)
            {
                // Ending the wait does not remove the tile yet; distance counts from the next
                // check on.
                if (Time.GameTime > waitingEndsAt) waitForVisit = false;
            }
            else if (Vector2.DistanceSquared(new Vector2(own.X, own.Z), pooler.latestTileLocation) > pooler.haivytysEtaisyys)
            {
                GameObject.SetActive(false);
                return;
            }
        }

        bool inside = PlayerInside(session?.playerPos() ?? Vector3.Zero, own, pooler?.gridSize ?? 66);
        if (!alreadyDone && inside) Arrive();
        else if (alreadyDone && !inside) alreadyDone = false;
    }

    private static bool PlayerInside(Vector3 player, Vector3 own, int gridSize)
    {
        int half = gridSize / 2;
        // Strict on both sides: a player exactly on a border is inside neither tile. Height is
        // ignored.
        return player.X > own.X - half && player.X < own.X + half && player.Z > own.Z - half && player.Z < own.Z + half;
    }

    /// <summary>The player is on this tile: report an encounter, remember the tile and fill the free cells around it.</summary>
    private void Arrive()
    {
        if (alreadyDone) return;
        alreadyDone = true;
        visited = true;
        if (specialEncounter) GameManager.Instance?.SpecialEncounter(specialID);

        var pooler = Owner;
        if (pooler is null) return;
        var own = Transform.Position;
        pooler.latestTileLocation = new Vector2(own.X, own.Z);
        // Cells on each side: 3 squares give 1, so a 3 by 3 block including this tile's own cell.
        int h = (pooler.gridSquares - 1) / 2;
        int g = pooler.gridSize;
        for (int i = -h; i <= h; i++)
        {
            for (int j = -h; j <= h; j++)
            {
                var cell = new Vector2(own.X + i * g, own.Z + j * g);
                vapaa = !pooler.isTaken(cell);
                if (!vapaa) continue;
                var piece = pooler.GetStagePiece();
                // The cell stays free and is tried again at a later arrival.
                if (piece is null) continue;
                Lay(piece, own + new Vector3(i * g, 0f, j * g), g, pooler);
            }
        }
    }

    private void Lay(GameObject piece, Vector3 position, int g, StagePooler pooler)
    {
        var t = piece.Transform;
        t.Position = position;
        t.Rotation = Quaternion.Identity;
        if (kulmat.Length > 0) t.Rotate(new Vector3(0f, kulmat[Random.Range(0, kulmat.Length)], 0f));
        // Must come before the next GetStagePiece, which finds a free basic tile by its being
        // switched off.
        piece.SetActive(true);
        var p = t.Position;
        // Written as characters: tiles are laid all through a run, and the name is rarely read.
        Span<char> name = stackalloc char[32];
        "stage_".CopyTo(name);
        // Length of "stage_". With g 66, a tile at X 66, Z -132 becomes "stage_1_-2"; two
        // full-length ints still fit in the 32 characters.
        int n = 6;
        ((int)(p.X / g)).TryFormat(name[n..], out int written, provider: CultureInfo.InvariantCulture);
        n += written;
        name[n++] = '_';
        ((int)(p.Z / g)).TryFormat(name[n..], out written, provider: CultureInfo.InvariantCulture);
        piece.SetName(name[..(n + written)]);
        pooler.AddGridPoint(new Vector2(p.X, p.Z));
    }
}
