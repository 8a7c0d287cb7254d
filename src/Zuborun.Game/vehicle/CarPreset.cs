/*
 * Keeps the tuning sets as fixed values and maps each roster index to one of them.
 * CarManager.Preset calls ForCar and copies the result into its own fields, so driving never
 * changes a preset. Several indexes share a set, and editing one changes all those cars. ForCar
 * compares as unsigned, which turns -1 into a huge number, so one test catches both ends of the
 * range.
 */
namespace Zuborun.Game;

/// <summary>One tuning preset of the player's car, with the pursuers' base speed that goes with it.</summary>
public readonly record struct CarPreset(
    string Name,
    float Speed,
    float MinSpeed,
    float Friction,
    float SideFriction,
    float Acceleration,
    float Deceleration,
    float TurnSpeed,
    int AngleLimit,
    float MinFrictionModifier,
    float MinRotModifier,
    float CarTurbo,
    float EnemyInitSpeed)
{
    /// <summary>
    /// These fields must stay above byCar: static initializers run in text order, and a preset
    /// declared after the array would be stored in it as all zeros.
    /// </summary>
    public static readonly CarPreset OG = new("PresetOG", 11.3f, 8.475f, 2.0f, 0.95f, 1.1f, 0.14f, 4.65f, 160, 0.5f, 0.1f, 1.3f, 11.31f);
    /// <summary>
    /// Shared by indexes 1, 20, 28, 30 and 33. MinSpeed is an absolute speed, here 0.76 of 12.9.
    /// </summary>
    public static readonly CarPreset Muscle = new("PresetMuscle", 12.9f, 9.804f, 2.2f, 1.0f, 5.0f, 0.6f, 5.0f, 60, 0.6f, 0.2f, 1.3f, 13.0f);
    public static readonly CarPreset Hearse = new("PresetHearse", 10.0f, 8.0f, 2.3f, 1.1f, 1.6f, 0.25f, 4.15f, 90, 0.7f, 0.3f, 1.35f, 9.32f);
    public static readonly CarPreset Sedan = new("PresetSedan", 12.5f, 10.75f, 2.2f, 1.6f, 5.0f, 1.5f, 5.0f, 60, 0.7f, 0.15f, 1.3f, 12.9f);
    /// <summary>
    /// Side grip of 1.8 against 2.0 means little is lost in a drift, while a deceleration of 4.0
    /// makes the handbrake bite quickly.
    /// </summary>
    public static readonly CarPreset Rickshaw = new("PresetRickshaw", 12.0f, 8.4f, 2.0f, 1.8f, 1.4f, 4.0f, 7.0f, 140, 0.5f, 0.1f, 1.25f, 12.5f);
    public static readonly CarPreset Groovebus = new("PresetGroovebus", 10.5f, 7.35f, 2.1f, 0.8f, 3.0f, 0.5f, 4.67f, 100, 0.6f, 0.5f, 1.39f, 9.8f);
    public static readonly CarPreset Rally = new("PresetRally", 13.0f, 11.05f, 2.8f, 1.15f, 2.0f, 0.85f, 4.8f, 100, 0.5f, 0.2f, 1.32f, 13.0f);
    public static readonly CarPreset Pickup = new("PresetPickup", 10.6f, 7.42f, 2.1f, 0.9f, 3.0f, 0.5f, 4.67f, 100, 0.6f, 0.4f, 1.39f, 10.0f);
    public static readonly CarPreset Coupe = new("PresetCoupe", 12.2f, 8.784f, 2.18f, 1.0f, 4.8f, 0.49f, 5.0f, 60, 0.6f, 0.2f, 1.3f, 12.9f);
    public static readonly CarPreset HeavyVan = new("PresetHeavyVan", 10.6f, 7.42f, 2.1f, 0.9f, 3.0f, 0.5f, 4.67f, 100, 0.6f, 0.4f, 1.39f, 10.0f);
    public static readonly CarPreset Mega = new("PresetMega", 11.31f, 8.4825f, 2.0f, 0.95f, 1.1f, 0.14f, 4.65f, 160, 0.5f, 0.1f, 1.4f, 11.31f);
    public static readonly CarPreset RV = new("PresetRV", 10.6f, 7.42f, 2.1f, 0.9f, 3.0f, 0.5f, 4.67f, 100, 0.6f, 0.4f, 1.39f, 10.0f);
    public static readonly CarPreset Scrap = new("PresetScrap", 11.3f, 8.475f, 2.0f, 0.95f, 1.1f, 0.14f, 4.65f, 160, 0.5f, 0.1f, 1.3f, 11.31f);
    /// <summary>
    /// Same numbers as Muscle, but record equality includes Name, so the two do not compare equal.
    /// </summary>
    public static readonly CarPreset Super = new("PresetSuper", 12.9f, 9.804f, 2.2f, 1.0f, 5.0f, 0.6f, 5.0f, 60, 0.6f, 0.2f, 1.3f, 13.0f);
    public static readonly CarPreset Suv = new("PresetSuv", 10.6f, 7.42f, 2.1f, 0.9f, 3.0f, 0.5f, 4.67f, 100, 0.6f, 0.4f, 1.39f, 10.0f);
    public static readonly CarPreset Truck = new("PresetTruck", 10.0f, 8.0f, 2.3f, 1.1f, 1.6f, 0.25f, 4.15f, 90, 0.7f, 0.3f, 1.36f, 9.31f);
    /// <summary>
    /// The largest CarTurbo here: a boost takes about 0.45 seconds to drain back to 1.
    /// </summary>
    public static readonly CarPreset Beast = new("PresetBeast", 11.0f, 7.7f, 2.1f, 0.9f, 2.9f, 0.4f, 4.7f, 110, 0.6f, 0.4f, 1.45f, 10.2f);

    /// <summary>The preset of each roster index.</summary>
    private static readonly CarPreset[] byCar =
    {
        OG, Muscle, Hearse, Sedan, Rickshaw, Groovebus, Rally, Pickup, Coupe, HeavyVan,
        Mega, RV, Scrap, Super, Suv, Truck, Beast, Truck, Mega, Mega,
        Muscle, Scrap, OG, Hearse, Scrap, HeavyVan, Hearse, Coupe, Muscle, HeavyVan,
        Muscle, HeavyVan, Scrap, Muscle,
    };

    /// <summary>The preset of a roster index; any index outside the roster gets the first car's.</summary>
    public static CarPreset ForCar(int index) => (uint)index < (uint)byCar.Length ? byCar[index] : OG;
}
