using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A loading screen that moves on to its target after a delay.</summary>
public sealed class LoadingDelay : Component
{
    public string whereTo = "game";
    public float delay = 3f;

    protected override void Start()
    {
        if (Time.TimeScale != 1f) Time.TimeScale = 1f;
        Invoke(Onwards, delay);
    }

    public void Onwards()
    {
        SoundManager.Instance?.MenuClick();
        MySceneLoader.LoadLevel(whereTo);
    }
}
