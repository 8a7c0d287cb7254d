/*
 * Holds the camera at its starting orthographic size until the session reports the game started,
 * then eases it towards the end size every frame.
 */
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A debug camera that slowly zooms out once the run starts.</summary>
public sealed class DebugCameraZoom : Component
{
    public Camera? myCamera;
    public float startOrtho = 7f;
    public float endOrtho = 90f;
    public float smoothTime = 5f;
    /// <summary>
    /// Rate of change that SmoothDamp carries from one frame to the next, so the zoom gathers pace
    /// smoothly.
    /// </summary>
    public float yVelocity;

    protected override void Awake() => Reset();

    protected override void Start() => Reset();

    private void Reset()
    {
        if (myCamera is not null) myCamera.OrthographicSize = startOrtho;
    }

    protected override void Update()
    {
        if (myCamera is null || GameManager.Instance is not { gameStarted: true }) return;
        myCamera.OrthographicSize = MathX.SmoothDamp(myCamera.OrthographicSize, endOrtho, ref yVelocity, smoothTime, Time.DeltaTime);
    }
}
