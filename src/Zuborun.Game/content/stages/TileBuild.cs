using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A tile being built: its root with the population component, and the props gathered into its lists.</summary>
public sealed class TileBuild
{
    private readonly List<GameObject> all = new();
    private readonly List<GameObject> optional = new();
    private readonly List<GameObject> late = new();

    public TileBuild(string name)
    {
        Root = new GameObject(name);
        Populate = Root.AddComponent<StagePopulate>();
    }

    public GameObject Root { get; }

    public StagePopulate Populate { get; }

    /// <summary>The props gathered so far, in the order they were added.</summary>
    public IReadOnlyList<GameObject> Props => all;

    public void Add(GameObject prop, PropKind kind)
    {
        all.Add(prop);
        if (kind == PropKind.Optional) optional.Add(prop);
        if (kind == PropKind.Late) late.Add(prop);
    }

    /// <summary>Hands the gathered props to the tile and returns its root.</summary>
    public GameObject Finish()
    {
        StageLife.Dress(this);
        Populate.allChildren = all.ToArray();
        // Room for the poses the tile keeps of its props, filled as it is first laid.
        Populate.childrenPos = new Vector3[all.Count];
        Populate.childrenRot = new Quaternion[all.Count];
        Populate.altObjects = optional.ToArray();
        Populate.specialObjects = late.ToArray();
        return Root;
    }

    /// <summary>Marks the tile as a special-encounter location that stays until visited or its wait runs out.</summary>
    public TileBuild Encounter(string id)
    {
        Populate.specialEncounter = true;
        Populate.specialID = id;
        Populate.waitForVisit = true;
        return this;
    }
}
