using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Keeps a renderer hidden on the title and menus; it shows once the run has started, and the component leaves.</summary>
public sealed class HideInSelectionScreen : Component
{
    public MeshRenderer? myRend;

    protected override void Awake()
    {
        myRend = GetComponent<MeshRenderer>();
        if (myRend is null)
        {
            Destroy(this);
            return;
        }
        myRend.Visible = false;
    }

    protected override void Update()
    {
        if (GameManager.Instance is not { gameStarted: true }) return;
        Switchi(true);
        Destroy(this);
    }

    public void Switchi(bool paalla)
    {
        if (myRend is not null) myRend.Visible = paalla;
    }
}
