/*
 * Places the rig on its target one frame after Start. Once ReleaseMovement clears the lock,
 * LateUpdate keeps it one unit above. A missing or destroyed target is replaced by the object
 * tagged Player.
 */
using System.Collections;
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The camera rig: stays 1 unit above the player's car, smoothly or rigidly, once its movement is released.</summary>
public sealed class Follower : Component
{
    public Transform? target;
    public Vector3 targetPrevPos;
    public bool smooth;
    public float smoothSpeed = 3.5f;
    public Vector3 wantedPos;
    public bool movementLock = true;

    protected override void Start() => StartCoroutine(DelayStart());

    /// <summary>
    /// Leaves the rig where it is if no target is set by then.
    /// </summary>
    private IEnumerator DelayStart()
    {
        yield return null;
        if (target is not null && !target.GameObject.IsDestroyed) Transform.Position = target.Position;
    }

    protected override void LateUpdate()
    {
        if (movementLock) return;
        if (target is null || target.GameObject.IsDestroyed) target = GameObject.FindWithTag("Player")?.Transform;
        if (target is null) return;
        wantedPos = target.Position + Vector3.UnitY;
        // Smooth mode closes a share of the remaining gap: at 3.5 and a 0.02 s frame, 7 %.
        Transform.Position = smooth ? MathX.Lerp(Transform.Position, wantedPos, Time.DeltaTime * smoothSpeed) : wantedPos;
        targetPrevPos = target.Position;
    }

    public void SetTarget(Transform? tgt) => target = tgt;

    public void ReleaseMovement() => movementLock = false;
}
