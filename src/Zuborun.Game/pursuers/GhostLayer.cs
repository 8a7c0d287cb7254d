using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Makes its object intangible (layer 15) while the player is invulnerable or in amok, so the charging car passes through it.</summary>
/// <remarks>
/// It moves the layer only when the power-up starts or ends, and gives the old layer back only if nothing else changed
/// it meanwhile: writing the layer every frame would undo spawn protection and the shrink.
/// </remarks>
public sealed class GhostLayer : Component
{
    public GameObject? me;
    public int origLayer;
    public int ghostLayer = Layers.Intangible;

    private bool ghosted;

    protected override void Start()
    {
        if (GameManager.Instance is null)
        {
            Destroy(this);
            return;
        }
        me = GameObject;
        origLayer = me.Layer;
    }

    protected override void OnDisable() => Restore();

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (me is null || gm is null) return;
        bool wanted = gm.isItemActive(ItemKind.Giant) || gm.isItemActive(ItemKind.Amok);
        if (wanted == ghosted) return;
        if (wanted)
        {
            origLayer = me.Layer;
            me.Layer = ghostLayer;
            ghosted = true;
        }
        else
        {
            Restore();
        }
    }

    private void Restore()
    {
        if (!ghosted || me is null) return;
        ghosted = false;
        if (me.Layer == ghostLayer) me.Layer = origLayer;
    }
}
