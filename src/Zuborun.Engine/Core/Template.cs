using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A factory for an object tree: every copy is built fresh by the same builder, then brought to life.</summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    /// <summary>A template whose copies are built by <paramref name="build"/>, which must make and return a fresh root each call and keep no object between calls.</summary>
    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The template's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Builds a copy at the origin (or the builder's own pose).</summary>
    public GameObject Instantiate(Transform? parent = null) => Create(null, null, parent);

    /// <summary>Builds a copy at a world pose; Awake and OnEnable run after the pose is set.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Create(position, rotation, parent);

    private GameObject Create(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var objects = Runtime.Current.Objects;
        objects.BeginBuild();
        GameObject root;
        try
        {
            root = build();
            if (parent is not null) root.Transform.SetParent(parent, false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        finally
        {
            objects.EndBuild();
        }
        return root;
    }

    /// <summary>The template's name.</summary>
    public override string ToString() => Name;
}
