using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The stage root: creates every tile of a stage up front, switched off, and lends them out to the tiles that lay the grid.</summary>
public sealed class StagePooler : Component
{
    public const string StarterName = "STARTER_GROUND_ZERO";
    public const float UniqueChance = 0.3f;
    public const float UncommonGap = 9f;

    public static StagePooler? current;

    public Template? starterPiece;
    public GameObject? starteri;
    public Template[] variousPieces = Array.Empty<Template>();
    public Template[] uncommonPieces = Array.Empty<Template>();
    public Template[] uniquePieces = Array.Empty<Template>();
    public int count = 36;
    public int gridSize = 66;
    public int gridSquares = 3;
    public List<GameObject> stagePieces = new();
    public List<GameObject> uncommonStagePieces = new();
    public List<GameObject> specialPieces = new();
    public List<Vector2> takenGridPoints = new();
    public float haivytysEtaisyys = 100f;
    public Vector2 latestTileLocation = Vector2.Zero;
    public float nextUncommonAt = 45f;

    // Copies are built under this switched-off holder so that no tile wakes before it is laid.
    private GameObject? storage;

    protected override void Awake()
    {
        current = this;
        if (starterPiece is null) return;
        starteri = starterPiece.Instantiate(Vector3.Zero, Quaternion.Identity, Transform);
        starteri.SetActive(true);
        starteri.Name = StarterName;
    }

    protected override void Start()
    {
        float reach = gridSize * ((gridSquares - 1) / 2) * 1.6f;
        haivytysEtaisyys = reach * reach;
        AddGridPoint(Vector2.Zero);
        StoreStagePieces();
        uncommonStagePieces = StoreOnce(uncommonPieces);
        specialPieces = StoreOnce(uniquePieces);
        CarManager.Instance?.UpdateSpecialTileAt();
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>A switched-off tile to lay next (unique, then uncommon, then basic), or null when the chosen kind has none free.</summary>
    public GameObject? GetStagePiece()
    {
        var cars = CarManager.Instance;
        if (cars is not null && cars.isSpecialAvailable() && specialPieces.Count > 0 && Random.Value < UniqueChance)
        {
            var special = TakeFirstFree(specialPieces);
            if (special is not null) cars.UpdateSpecialTileAt();
            return special;
        }
        if (Time.TimeSinceSceneLoad > nextUncommonAt && uncommonStagePieces.Count > 0)
        {
            var uncommon = TakeFirstFree(uncommonStagePieces);
            if (uncommon is not null) nextUncommonAt = Time.TimeSinceSceneLoad + UncommonGap;
            return uncommon;
        }
        if (stagePieces.Count == 0)
        {
            MyDebug.Log("<color=#FFAA00FF>WARNING: No StagePieces set up. Fixing now...</color> (basic).");
            StoreStagePieces();
        }
        for (int i = 0; i < stagePieces.Count; i++)
            if (!stagePieces[i].ActiveSelf) return stagePieces[i];
        MyDebug.Log("<color=#FFFF00FF>NO PIECE FOUND</color> (basic). stagePieces: " + stagePieces.Count);
        return null;
    }

    /// <summary>Whether a cell position holds a tile; positions are compared exactly.</summary>
    public bool isTaken(Vector2 point)
    {
        for (int i = 0; i < takenGridPoints.Count; i++)
            if (takenGridPoints[i] == point) return true;
        return false;
    }

    public void AddGridPoint(Vector2 point)
    {
        if (!isTaken(point)) takenGridPoints.Add(point);
    }

    /// <summary>Frees a cell; the origin stays taken for the life of the stage root.</summary>
    public void RemoveGridPoint(Vector2 point)
    {
        if (point == Vector2.Zero) return;
        takenGridPoints.Remove(point);
    }

    /// <summary>Tears the stage down: the centre tile, every pooled tile and the root itself.</summary>
    public void DestroyStage()
    {
        latestTileLocation = Vector2.Zero;
        GameObject.Destroy(starteri);
        DestroyAll(stagePieces);
        DestroyAll(uncommonStagePieces);
        DestroyAll(specialPieces);
        takenGridPoints.Clear();
        if (current == this) current = null;
        GameObject.Destroy(GameObject);
    }

    private static void DestroyAll(List<GameObject> pieces)
    {
        for (int i = 0; i < pieces.Count; i++) GameObject.Destroy(pieces[i]);
        pieces.Clear();
    }

    private static GameObject? TakeFirstFree(List<GameObject> pieces)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.ActiveSelf) continue;
            pieces.RemoveAt(i);
            return piece;
        }
        Log.Info("<color=#FFFF00FF>NO PIECE FOUND</color>");
        return null;
    }

    private void StoreStagePieces()
    {
        if (stagePieces.Count >= count)
        {
            Log.Info("<color=#FF00FFFF>StagePieces already stored. Cancelling...</color>");
            return;
        }
        Log.Info("<color=#00FFFFFF>Storing pieces...</color>");
        stagePieces = new List<GameObject>(count);
        if (variousPieces.Length == 0) return;
        for (int i = 0; i < count; i++) stagePieces.Add(CreateSwitchedOff(variousPieces[Random.Range(0, variousPieces.Length)]));
    }

    private List<GameObject> StoreOnce(Template[]? templates)
    {
        var pieces = new List<GameObject>();
        if (templates is null || templates.Length == 0) return pieces;
        MyUtils.shuffledSceneObjects(templates);
        for (int i = 0; i < templates.Length; i++) pieces.Add(CreateSwitchedOff(templates[i]));
        return pieces;
    }

    private GameObject CreateSwitchedOff(Template template)
    {
        storage ??= CreateStorage();
        var piece = template.Instantiate(storage.Transform);
        piece.SetActive(false);
        piece.Transform.SetParent(Transform, false);
        // Its props' bodies, and room for the name it is given as it is laid, are made now: not when the tile is
        // first laid in a chase.
        Physics.Prepare(piece);
        piece.SetName(piece.Name);
        return piece;
    }

    private GameObject CreateStorage()
    {
        var holder = new GameObject("StageStorage", Transform);
        holder.SetActive(false);
        return holder;
    }
}
