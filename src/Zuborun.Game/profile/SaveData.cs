namespace Zuborun.Game;

/// <summary>The stored profile: the roster keyed by car name and the chosen car's index.</summary>
/// <remarks>Field order and names are those of the stored record that every build of the game reads; do not rename or reorder them.</remarks>
public sealed class SaveData
{
    public Dictionary<string, CarData> cars;
    public int index;

    public SaveData(Dictionary<string, CarData> cars, int index)
    {
        this.cars = cars;
        this.index = index;
    }
}
