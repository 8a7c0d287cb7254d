using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A built-in driver for soak runs and benchmarks: starts runs, drives clear of scenery and pursuers, restarts after each game over.</summary>
/// <remarks>
/// It plays through the same scripted input a player's keys and touches go through, so it exercises the real paths.
/// It drives like a decent player rather than a perfect one: it reacts after a human delay, sees only about a
/// screen's worth of the chase, and now and then keeps a choice it should have changed.
/// </remarks>
public sealed class Autopilot : Component
{
    /// <summary>Shortest and longest delay between two looks at the road, in seconds.</summary>
    public float minReaction = 0.12f;
    public float maxReaction = 0.26f;

    /// <summary>Chance that a look ends with the old choice kept, right or wrong.</summary>
    public float slipChance = 0.08f;

    private readonly AutopilotDriver driver = new();
    private Key held = Key.None;
    private int choice;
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
            Steer(script, 0);
            if (Time.GameTime > gm.gameOverDone && now > nextMenuAction)
            {
                script.Tap(Screen.Width / 2f, Screen.Height / 2f);
                nextMenuAction = now + 0.5f;
            }
        }
        else if (gm.gameStarted && Time.GameTime > nextDecision)
        {
            Steer(script, Decide(gm));
            nextDecision = Time.GameTime + Random.Range(minReaction, maxReaction);
        }
    }

    private int Decide(GameManager gm)
    {
        var car = gm.player;
        var ctrl = car?.GameObject.GetComponent<CarCtrl>();
        var tuning = CarManager.Instance;
        if (car is null || ctrl is null || tuning is null || Random.Value < slipChance) return choice;
        var v = gm.getPlayerVelocity();
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        return driver.Choose(gm, car, speed, AutopilotDriver.TurnRate(tuning), ctrl.steer, choice);
    }

    private void Steer(InputScript script, int option)
    {
        choice = option;
        var key = option < 0 ? Key.A : option > 0 ? Key.D : Key.None;
        if (key == held) return;
        if (held != Key.None) script.KeyUp(held);
        if (key != Key.None) script.KeyDown(key);
        held = key;
    }
}
