using System.Collections;
using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The countdown screen of a rewarded video on this machine: after <see cref="delay"/> seconds the reward is earned and the game scene loads; closing it earlier earns nothing.</summary>
/// <remarks>The countdown runs on real time: it is shown over menus whose game time stands still.</remarks>
public sealed class Mainos : Component
{
    /// <summary>The countdown on screen, if any: the session's Escape closes it before anything under it.</summary>
    public static Mainos? current;

    public Label? timer;
    public float delay = 8f;

    /// <summary>When the countdown ends, in real seconds since start-up.</summary>
    public float continueTime = 8f;

    /// <summary>The seconds shown.</summary>
    public float timeLeft = 8f;

    /// <summary>Told once whether the reward was earned: at the end of the countdown, on closing, or when the screen goes away.</summary>
    public Action<bool>? finished;

    private int shownHundredths = -1;

    protected override void Awake() => current = this;

    protected override void Start()
    {
        Prefs.SetInt(PrefKeys.MainosCounter, 0);
        timeLeft = delay;
        continueTime = Time.RealTime + delay;
        // Whatever was focused lies under the screen now; a stray Enter must not reach it.
        GameObject.Runtime.Ui.FocusedButton = null;
        ShowTime();
        StartCoroutine(ContinueAfterDelay());
    }

    protected override void Update()
    {
        timeLeft = Hundredths(continueTime - Time.RealTime);
        ShowTime();
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
        Finish(false);
    }

    private IEnumerator ContinueAfterDelay()
    {
        yield return new WaitForSecondsRealtime(delay);
        Continue();
    }

    /// <summary>The countdown is over: the reward is earned and the game scene loads.</summary>
    public void Continue()
    {
        timeLeft = 0f;
        ShowTime();
        Finish(true);
        // The session controller survives scene loads, so leaving through it is what lets the next game scene have its own.
        if (GameManager.Instance is { } session) session.Restart();
        else MySceneLoader.LoadLevel("game");
    }

    /// <summary>The close button: no reward.</summary>
    public void Close()
    {
        Finish(false);
        GameObject.Destroy(GameObject);
    }

    private void Finish(bool earned)
    {
        var tell = finished;
        finished = null;
        tell?.Invoke(earned);
    }

    private static float Hundredths(float seconds) => seconds <= 0f ? 0f : (float)Math.Round(seconds, 2, MidpointRounding.ToEven);

    private void ShowTime()
    {
        int hundredths = (int)MathF.Round(timeLeft * 100f);
        if (timer is null || hundredths == shownHundredths) return;
        shownHundredths = hundredths;
        timer.Text = timeLeft.ToString(CultureInfo.InvariantCulture);
    }
}
