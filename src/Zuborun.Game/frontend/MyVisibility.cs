using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Tells whether its object's renderer is in view of any camera, for objects that may only leave while nobody sees them.</summary>
public sealed class MyVisibility : Component
{
    public bool visibleToAnyCamera;

    private MeshRenderer? rend;

    protected override void Awake() => rend = GetComponent<MeshRenderer>();

    protected override void LateUpdate() => visibleToAnyCamera = rend is not null && rend.IsSeenByAnyCamera;

    protected override void OnDisable() => visibleToAnyCamera = false;
}
