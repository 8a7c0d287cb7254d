using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shows the 3D model of the car on display, in its own paint when unlocked and in the locked material otherwise.</summary>
public sealed class UICarMeshBrowser : Component
{
    public GameObject[] carMeshes = Array.Empty<GameObject>();
    public Material[] carMats = Array.Empty<Material>();
    public Material? naMat;
    public int current;
    public int previous;

    private readonly List<MeshRenderer> renderers = new();

    protected override void Awake()
    {
        HideAll();
        UpdateCarMesh();
    }

    protected override void Update() => UpdateCarMesh();

    /// <summary>Follows the profile's car on display and its lock state; an index outside the models shows the first model.</summary>
    public void UpdateCarMesh()
    {
        var profile = GeneralManager.Instance;
        if (profile is null) return;
        current = profile.currentVehicleIndex;
        if (current < 0 || current >= carMeshes.Length) current = 0;
        // Hiding and reshowing the same model every frame would restart its components, so the shown one is left on.
        for (int i = 0; i < carMeshes.Length; i++)
            if (i != current) carMeshes[i].SetActive(false);
        if (carMeshes.Length == 0) return;
        var paint = profile.isCurrentUnlocked() && current < carMats.Length ? carMats[current] : naMat;
        if (paint is not null) Paint(paint);
        carMeshes[current].SetActive(true);
        previous = current;
    }

    public void HideAll()
    {
        foreach (var model in carMeshes) model.SetActive(false);
    }

    /// <summary>Gives a material to every renderer of the model at <see cref="current"/>, its children included.</summary>
    public void Paint(Material tmp)
    {
        if ((uint)current >= (uint)carMeshes.Length) return;
        renderers.Clear();
        carMeshes[current].GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
            if (r.Material != tmp) r.Material = tmp;
        renderers.Clear();
    }
}
