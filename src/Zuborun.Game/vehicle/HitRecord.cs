namespace Zuborun.Game;

/// <summary>Hit points the player's car lost at once: to what, when in the run (seconds) and how many.</summary>
public readonly record struct HitRecord(HitCause Cause, float At, int Points)
{
    /// <summary>The cause behind a contact with an object on this collision layer.</summary>
    public static HitCause CauseOf(int layer) => layer switch
    {
        Layers.Enemy or Layers.Intangible => HitCause.Pursuer,
        Layers.Prop => HitCause.Prop,
        Layers.InstantKill => HitCause.Killer,
        _ => HitCause.Scenery,
    };

    /// <summary>The cause as the state dump names it.</summary>
    public static string NameOf(HitCause cause) => cause switch
    {
        HitCause.Pursuer => "pursuer",
        HitCause.Prop => "prop",
        HitCause.Scenery => "scenery",
        HitCause.Killer => "killer",
        _ => "other",
    };
}
