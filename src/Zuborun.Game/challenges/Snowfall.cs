using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Snow falling round the camera wherever it goes: a copy of the snowfall rides on the camera rig while this is on.</summary>
public sealed class Snowfall : Component
{
    public const string CameraRoot = "mainCamRoot";

    public Template? snowfall;
    public GameObject? instance;

    protected override void OnEnable()
    {
        if (snowfall is null) return;
        instance ??= snowfall.Instantiate(Vector3.Zero, Quaternion.Identity);
        var root = GameObject.Find(CameraRoot);
        if (root is null)
        {
            Log.Warning(CameraRoot + " not found");
            return;
        }
        instance.Transform.SetParent(root.Transform, false);
        instance.Transform.LocalPosition = Vector3.Zero;
    }

    protected override void OnDisable()
    {
        GameObject.Destroy(instance);
        instance = null;
    }
}
