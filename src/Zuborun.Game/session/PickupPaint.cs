using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Paints a pickup in the colour of the power-up it will hand over, so a player can tell what is coming.</summary>
public sealed class PickupPaint : Component
{
    /// <summary>One material per power-up kind, by <see cref="BonusItem.index"/>.</summary>
    public Material[] paints = Array.Empty<Material>();
    public MeshRenderer[] tinted = Array.Empty<MeshRenderer>();

    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        if (gm is null || gm.itemList.Count == 0) return;
        // Taking the pickup advances the held position by one, so that entry is what this pickup gives.
        int kind = gm.itemList[(gm.currentItem + 1) % gm.itemList.Count].index;
        if (kind < 0 || kind >= paints.Length) return;
        foreach (var r in tinted) r.Material = paints[kind];
    }
}
