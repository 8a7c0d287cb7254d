using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Whether any camera sees its object's renderer, refreshed every frame for those that ask (the birds).</summary>
public sealed class MyVisibility : Component
{
    public bool visibleToAnyCamera;
    public MeshRenderer? rendi;

    protected override void Awake() => rendi ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);

    protected override void LateUpdate() => visibleToAnyCamera = rendi is not null && rendi.IsSeenByAnyCamera;
}
