using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A developer viewer of stage pieces: the arrow keys step through bare copies of the pieces and turn the one shown.</summary>
public sealed class Selaamo : Component
{
    public Template[] variousPieces = Array.Empty<Template>();
    public List<GameObject> stagePieces = new();
    public int index;

    protected override void Awake()
    {
        index = 0;
        // The copies are made under a switched-off holder so that no piece wakes up before it has been stripped bare.
        var holder = new GameObject("Pieces", Transform);
        holder.SetActive(false);
        foreach (var template in variousPieces)
        {
            var copy = template.Instantiate(Transform.Position, Quaternion.Identity, holder.Transform);
            copy.SetActive(false);
            // Bare pieces: a populating tile would lay neighbours and props around itself.
            if (copy.GetComponent<StagePopulate>() is { } populate)
            {
                populate.Enabled = false;
                Component.Destroy(populate);
            }
            stagePieces.Add(copy);
        }
        holder.SetActive(true);
    }

    protected override void Start() => UpdateBrowsing();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Right)) Browse(1);
        else if (Input.GetKeyDown(Key.Left)) Browse(-1);
        if (Input.GetKeyDown(Key.Up)) RotateCurrent(90f);
        else if (Input.GetKeyDown(Key.Down)) RotateCurrent(-90f);
    }

    /// <summary>Steps by <paramref name="dir"/> pieces, wrapping past either end.</summary>
    public void Browse(int dir)
    {
        index += dir;
        if (index < 0) index = stagePieces.Count - 1;
        if (index >= stagePieces.Count) index = 0;
        UpdateBrowsing();
    }

    /// <summary>Hides every copy and shows the one at <see cref="index"/>.</summary>
    public void UpdateBrowsing()
    {
        foreach (var piece in stagePieces) piece.SetActive(false);
        if (index >= 0 && index < stagePieces.Count) stagePieces[index].SetActive(true);
    }

    /// <summary>Turns the piece shown by <paramref name="dir"/> degrees about its own up axis.</summary>
    public void RotateCurrent(float dir)
    {
        if (index < 0 || index >= stagePieces.Count) return;
        stagePieces[index].Transform.Rotate(new Vector3(0f, dir, 0f));
    }
}
