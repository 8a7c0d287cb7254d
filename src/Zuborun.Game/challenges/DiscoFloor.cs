using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>One tile of the disco floor: every car that drives onto it turns it to its next pattern, in an order of its own; some drop a disco ball for the player.</summary>
public sealed class DiscoFloor : Component
{
    public const float BallHeight = 60f;

    public bool isDone;
    public DiscoTexture? myMaster;
    public MeshRenderer? rendi;
    public int[] myOrder = Array.Empty<int>();
    public int index;
    public bool dropBall;
    public bool ballDropped;

    private bool ownPaint;

    protected override void Awake()
    {
        isDone = false;
        Prepare();
        index = 0;
        int n = myOrder.Length;
        for (int i = 0; i < n; i++) myOrder[i] = i;
        for (int i = 0; i < n; i++)
        {
            int j = Random.Range(i, n);
            (myOrder[i], myOrder[j]) = (myOrder[j], myOrder[i]);
        }
        ChangeTexture();
        dropBall = Random.Value < 0.4f;
    }

    /// <summary>
    /// Gives the tile its own copy of its material and room for its order of patterns. Called as the tile is built,
    /// so that a stage tile first laid in the middle of a chase makes nothing as it wakes; else at Awake.
    /// </summary>
    public void Prepare()
    {
        rendi ??= GetComponent<MeshRenderer>();
        // Each tile shows its own pattern, so it paints a copy of the shared material.
        if (!ownPaint && rendi?.Material is { } shared)
        {
            rendi.Material = shared.Clone(shared.Name + "_" + Name);
            ownPaint = true;
        }
        int n = myMaster?.textures.Length ?? 0;
        if (myOrder.Length != n) myOrder = new int[n];
    }

    /// <summary>Shows the next pattern of this tile's order, starting over after the last.</summary>
    public void ChangeTexture()
    {
        if (myMaster is null || myOrder.Length == 0 || rendi?.Material is null) return;
        rendi.Material.Texture = myMaster.textures[myOrder[index]];
        index++;
        if (index >= myOrder.Length) index = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        bool player = PlayerContact.IsPlayerCar(other);
        if (!player && other.GameObject.Layer != Layers.Enemy) return;
        ChangeTexture();
        if (!player || !dropBall || ballDropped || myMaster?.discoBall is null) return;
        ballDropped = true;
        myMaster.discoBall.Instantiate(Transform.Position + new Vector3(0f, BallHeight, 0f), Quaternion.Identity);
    }
}
