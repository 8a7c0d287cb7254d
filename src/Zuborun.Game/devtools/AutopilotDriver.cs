using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The autopilot's judgement at the wheel: which way to steer, given the scenery ahead and the pursuers in sight.</summary>
/// <remarks>
/// Each option (left, straight, right) is driven forward in the mind for a second along the arc the car would take,
/// and scored by what it would meet: scenery costs, pursuers close to the path cost more, open road ahead is worth a
/// little. Like a person it sees only what fits on the screen and misjudges now and then.
/// </remarks>
public sealed class AutopilotDriver
{
    /// <summary>Steering choices: −1 left, 0 straight, +1 right.</summary>
    public static readonly int[] Options = { -1, 0, 1 };

    /// <summary>How far ahead in time the driver thinks, in seconds.</summary>
    public const float Horizon = 1.2f;

    /// <summary>Pursuers farther than this (about the screen's reach) go unseen.</summary>
    public const float SightRange = 40f;

    /// <summary>Pursuers whose path comes within this many units of the car's count as a threat.</summary>
    public const float DangerRadius = 7f;

    private const int steps = 8;
    private const float halfWidth = 1.1f;
    private const float lookAhead = 22f;

    /// <summary>Scenery the car should not drive into: buildings and fixtures (default layer) and the props that hurt.</summary>
    public static readonly int SceneryMask = LayerMask.For(Layers.Default, Layers.Prop);

    private readonly float[] scores = new float[3];

    /// <summary>Scores each option for the car right now and returns the best (−1, 0 or +1); lower scores are better.</summary>
    public int Choose(GameManager gm, Transform car, float speed, float turnRate, float steer, int previous)
    {
        for (int i = 0; i < Options.Length; i++) scores[i] = Score(gm, car, speed, turnRate, steer, Options[i]);
        // A slight preference for the current choice keeps the driver from twitching between two close calls.
        scores[previous + 1] -= 0.2f;
        int best = 0;
        for (int i = 1; i < scores.Length; i++)
            if (scores[i] < scores[best]) best = i;
        return Options[best];
    }

    /// <summary>The car's own yaw rate at full steering, in radians per second, as the car controller turns it.</summary>
    public static float TurnRate(CarManager tuning) => tuning.turnSpeed * tuning.rotModifier * 0.022f * tuning.rotConstant;

    /// <summary>The last scores, for tests and tuning: index 0 left, 1 straight, 2 right.</summary>
    public ReadOnlySpan<float> LastScores => scores;

    private static float Score(GameManager gm, Transform car, float speed, float turnRate, float steer, int option)
    {
        var p = Flat(car.Position);
        var forward = Flat(car.Forward);
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float s = steer;
        float dt = Horizon / steps;
        float cost = 0f;
        bool blocked = false;
        for (int k = 1; k <= steps && !blocked; k++)
        {
            // The steering eases towards the key held, as the car's own does.
            s += (option - s) * MathF.Min(1f, dt * 4.65f);
            yaw += s * turnRate * dt;
            var heading = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            var next = p + heading * (speed * dt);
            float t = k * dt;
            if (Blocked(p, next, heading))
            {
                // Hitting scenery soon is worse than later: there is less time left to recover.
                cost += 6f * (1f - t / Horizon) + 2f;
                blocked = true;
            }
            cost += Threat(gm, next, t);
            p = next;
            if (k == steps) cost += OpenRoad(p, heading);
        }
        return cost;
    }

    /// <summary>True when the car's width, swept from a to b, meets scenery.</summary>
    private static bool Blocked(Vector3 a, Vector3 b, Vector3 heading)
    {
        var side = new Vector3(heading.Z, 0f, -heading.X) * halfWidth;
        var step = b - a;
        float length = step.Length() + 1.5f;
        var lift = new Vector3(0f, 0.6f, 0f);
        return Physics.Raycast(a + lift + side, heading, length, SceneryMask, out _, includeTriggers: false)
            || Physics.Raycast(a + lift - side, heading, length, SceneryMask, out _, includeTriggers: false);
    }

    /// <summary>A cost for every seen pursuer that would be close to this point at this time, growing as it nears.</summary>
    private static float Threat(GameManager gm, Vector3 at, float t)
    {
        float cost = 0f;
        var here = gm.playerPos();
        foreach (var enemy in gm.activeEnemies)
        {
            if (!enemy.ActiveInHierarchy) continue;
            var q = Flat(enemy.Transform.Position);
            if (Vector3.DistanceSquared(q, Flat(here)) > SightRange * SightRange) continue;
            var body = enemy.GetComponent<Rigidbody>();
            var v = body is null ? Vector3.Zero : Flat(body.Velocity);
            var predicted = q + v * t;
            float d = Vector3.Distance(predicted, at);
            // Guesses about where a pursuer will be grow less sure the further ahead they look.
            float radius = DangerRadius + 3f * t;
            if (d >= radius) continue;
            float closeness = 1f - d / radius;
            cost += 10f * closeness * closeness;
        }
        return cost;
    }

    /// <summary>A small cost for facing scenery close ahead at the end of the arc, so the driver keeps to open road.</summary>
    private static float OpenRoad(Vector3 at, Vector3 heading)
    {
        var lift = new Vector3(0f, 0.6f, 0f);
        float free = Physics.Raycast(at + lift, heading, lookAhead, SceneryMask, out var hit, includeTriggers: false) ? hit.Distance : lookAhead;
        return 1.5f * (1f - free / lookAhead);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v;
    }
}
