namespace Zuborun.Game;

/// <summary>What took a hit point from the player's car.</summary>
public enum HitCause
{
    /// <summary>A police car or SWAT van.</summary>
    Pursuer,

    /// <summary>A breakable stage prop.</summary>
    Prop,

    /// <summary>Fixed scenery: a building, wall, kerb or tree.</summary>
    Scenery,

    /// <summary>Killed outright: an instant-kill contact, a killer volume, a blast or fire.</summary>
    Killer,

    /// <summary>Damage handed out by a caller that named no cause.</summary>
    Other,
}
