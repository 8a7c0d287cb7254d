using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A built-in driver for soak runs and benchmarks: starts runs, weaves away from pursuers, restarts after each game over.</summary>
/// <remarks>It plays through the same scripted input a player's keys and touches go through, so it exercises the real paths.</remarks>
public sealed class Autopilot : Component
{
    private Key held = Key.None;
    private float nextDecision;
    private float nextMenuAction;

    /// <summary>Adds the driver to a runtime; it survives scene loads.</summary>
    public static void Enable(Runtime runtime)
    {
        _ = runtime;
        var obj = new GameObject("Autopilot");
        obj.AddComponent<Autopilot>();
        GameObject.DontDestroyOnLoad(obj);
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm is null)
        {
            // A soak run that has started the game five times meets the rating prompt: it answers "not now".
            if (GameObject.Find("Canvas")?.GetComponent<RatePanels>() is { clicked: false } prompt) prompt.NotNow();
            return;
        }
        var script = GameObject.Runtime.Input.Script;
        float now = Time.RealTime;

        if (gm.paused && now > nextMenuAction)
        {
            gm.PauseToggle();
            nextMenuAction = now + 0.5f;
        }
        else if (gm.mainMenuPhase && now > nextMenuAction)
        {
            if (gm.carsPanel) gm.CarSelectionDone();
            else gm.CarPanelToggle();
            nextMenuAction = now + 0.5f;
        }
        else if (gm.rewardMenu is { ActiveSelf: true } && now > nextMenuAction)
        {
            // A reward earned earlier waits on its panel: take the power-up on offer and drive.
            gm.StartWithItem();
            nextMenuAction = now + 0.5f;
        }
        else if (gm.gameOver)
        {
            Hold(script, Key.None);
            if (Time.GameTime > gm.gameOverDone && now > nextMenuAction)
            {
                script.Tap(Screen.Width / 2f, Screen.Height / 2f);
                nextMenuAction = now + 0.5f;
            }
        }
        else if (gm.gameStarted && Time.GameTime > nextDecision)
        {
            Hold(script, ChooseSteering(gm));
            nextDecision = Time.GameTime + Random.Range(0.2f, 0.7f);
        }
    }

    /// <summary>Turns away from the nearest pursuer when one is close, otherwise weaves at random.</summary>
    private static Key ChooseSteering(GameManager gm)
    {
        var player = gm.player;
        var threat = GameObject.FindWithTag("Enemy");
        if (player is not null && threat is not null)
        {
            var local = player.InverseTransformPoint(threat.Transform.Position);
            if (local.LengthSquared() < 30f * 30f) return local.X > 0f ? Key.A : Key.D;
        }
        float r = Random.Value;
        return r < 0.2f ? Key.A : r < 0.4f ? Key.D : Key.None;
    }

    private void Hold(InputScript script, Key key)
    {
        if (key == held) return;
        if (held != Key.None) script.KeyUp(held);
        if (key != Key.None) script.KeyDown(key);
        held = key;
    }
}
