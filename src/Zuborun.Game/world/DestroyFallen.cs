using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The fall guard: an object that drops below the world is switched off once, which frees its pool place.</summary>
public sealed class DestroyFallen : Component
{
    public const float FloorHeight = -2f;

    public Transform? myTransform;
    public bool fallen;

    protected override void Awake() => myTransform ??= Transform;

    protected override void OnEnable() => fallen = false;

    protected override void Update()
    {
        if (fallen || myTransform is null || myTransform.Position.Y >= FloorHeight) return;
        fallen = true;
        GameObject.SetActive(false);
    }
}
