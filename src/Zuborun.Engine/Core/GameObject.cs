using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A scene object: a named node with a transform, a layer, a tag, an active flag and components.</summary>
/// <remarks>
/// Objects made while a template or scene is being built stay dormant (no callbacks) until the build ends;
/// objects made at any other time are live at once. Destruction is deferred to the end of the frame.
/// </remarks>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    private int layer;
    private string? name;
    private char[]? nameChars;
    private int nameLength;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = Runtime.Current;
        Runtime.Objects.Register(this);
    }

    /// <summary>Makes an object with the given parent and local position.</summary>
    public GameObject(string name, Transform? parent, Vector3 localPosition = default) : this(name)
    {
        if (parent is not null) Transform.SetParent(parent, false);
        Transform.LocalPosition = localPosition;
    }

    /// <summary>The object's name; after <see cref="SetName"/> the string is made when first read.</summary>
    public string Name
    {
        get => name ??= new string(nameChars!, 0, nameLength);
        set => name = value ?? "";
    }

    /// <summary>Renames the object from characters, copied, without making a string until the name is read.</summary>
    /// <remarks>For objects renamed all the time (stage tiles named after the cell they are laid on); lookups by name make no string either.</remarks>
    public void SetName(ReadOnlySpan<char> value)
    {
        if (NameIs(value)) return;
        if (nameChars is null || value.Length > nameChars.Length) nameChars = new char[Math.Max(value.Length, 2 * (nameChars?.Length ?? 16))];
        value.CopyTo(nameChars);
        nameLength = value.Length;
        name = null;
    }

    internal bool NameIs(ReadOnlySpan<char> other) => (name is not null ? name.AsSpan() : nameChars.AsSpan(0, nameLength)).SequenceEqual(other);

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public Runtime Runtime { get; }

    /// <summary>Collision and query layer, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0..31");
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised after the layer changes; physics listens to refilter contacts.</summary>
    internal event Action<GameObject>? LayerChanged;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been handed to the runtime (its build has ended).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>True once destruction was requested; the object leaves the scene at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool SurvivesSceneLoad { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (component.gameObject is not null) throw new InvalidOperationException("a component belongs to one object");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.gameObject = this;
        components.Add(component);
        component.OnAttached();
        if (IsLive && ActiveInHierarchy) Runtime.Lifecycle.Activate(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Switches the object on or off; components hear OnEnable/OnDisable at once.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        ActiveSelf = value;
        if (IsLive) Runtime.Lifecycle.RefreshActive(this);
    }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void OnParentChanged()
    {
        if (IsLive) Runtime.Lifecycle.RefreshActive(this);
    }

    /// <summary>True when the parent chain is active (this object's own flag not counted).</summary>
    internal bool ParentActiveInHierarchy => Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy;

    /// <summary>Requests destruction of an object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.Runtime.Lifecycle.RequestDestroy(obj);
    }

    /// <summary>Requests destruction after a delay in game seconds.</summary>
    public static void Destroy(GameObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.Runtime.Scheduler.DestroyLater(obj, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.SurvivesSceneLoad = true;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Objects.Find(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Objects.FindWithTag(tag);

    /// <summary>Calls the public parameterless method of this name on every component of the object; no receiver means nothing happens.</summary>
    /// <remarks>Reflection-based: for rare cues between loosely coupled objects, never per frame.</remarks>
    public void SendMessage(string methodName)
    {
        foreach (var c in components.ToArray())
        {
            var method = c.GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
            if (method is null || c.IsDestroyed) continue;
            try { method.Invoke(c, null); }
            catch (System.Reflection.TargetInvocationException e) { Runtime.ReportException(e.InnerException ?? e, c); }
        }
    }

    public override string ToString() => Name;
}
