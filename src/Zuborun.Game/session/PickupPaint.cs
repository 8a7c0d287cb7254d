using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Paints a pickup in the colour of the power-up it will hand over, so a player can tell what is coming.</summary>
public sealed class PickupPaint : Component
{
    /// <summary>Box and halo materials per power-up kind, by <see cref="BonusItem.index"/>.</summary>
    public Material[] paints = Array.Empty<Material>();
    public Material[] halos = Array.Empty<Material>();
    public MeshRenderer? box;
    public MeshRenderer? halo;

    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        if (gm is null || gm.itemList.Count == 0) return;
        // Taking the pickup advances the held position by one, so that entry is what this pickup gives.
        int kind = gm.itemList[(gm.currentItem + 1) % gm.itemList.Count].index;
        if (box is not null && kind < paints.Length) box.Material = paints[kind];
        if (halo is not null && kind < halos.Length) halo.Material = halos[kind];
    }
}
