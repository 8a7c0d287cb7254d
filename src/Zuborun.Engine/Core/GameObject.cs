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

    /// <summary>Makes an empty root object in the current runtime; it is live at once, or when the template or scene being built ends.</summary>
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

    /// <summary>The object's name, as <see cref="Find"/> matches it (ordinal, case-sensitive); after <see cref="SetName"/> the string is made when first read.</summary>
    public string Name
    {
        get => name ??= new string(nameChars!, 0, nameLength);
        set => name = value ?? "";
    }

    /// <summary>Renames the object from characters, copied, without making a string until the name is read.</summary>
    /// <remarks>
    /// For objects renamed all the time (stage tiles named after the cell they are laid on); lookups by name make no
    /// string either. The first call makes the characters' room even when the name stays the same, so an object made
    /// ahead can be given it then, by setting the name it has.
    /// </remarks>
    public void SetName(ReadOnlySpan<char> value)
    {
        if (nameChars is not null && NameIs(value)) return;
        if (nameChars is null || value.Length > nameChars.Length) nameChars = new char[Math.Max(value.Length, 2 * (nameChars?.Length ?? 16))];
        value.CopyTo(nameChars);
        nameLength = value.Length;
        name = null;
    }

    internal bool NameIs(ReadOnlySpan<char> other) => (name is not null ? name.AsSpan() : nameChars.AsSpan(0, nameLength)).SequenceEqual(other);

    /// <summary>A free label for finding and telling objects apart, "Untagged" by default; the main camera carries "MainCamera".</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's pose and place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The runtime the object was made in.</summary>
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

    /// <summary>The object's own on/off switch (see <see cref="SetActive"/>); it acts only while every ancestor is on too.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been handed to the runtime (its build has ended).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>True once destruction was requested; the object leaves the scene at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool SurvivesSceneLoad { get; set; }

    /// <summary>True for a copy that a <see cref="TemplatePool"/> hands out: switching it off gives it back, so do not destroy it to end its life.</summary>
    public bool IsPooled { get; internal set; }

    /// <summary>Every component attached, in the order they were added, including any destroyed this frame.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>True when the object carries this tag (ordinal comparison).</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Attaches a new component of type T; on a live, active object it wakes and enables at once, before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a component made by the caller (with its fields already set); throws when it already belongs to an object or this object is destroyed.</summary>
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
        // Looked up as the component is added, while a copy is built, rather than as it first wakes in play.
        component.hooks = HookTable.For(component.GetType());
        components.Add(component);
        component.OnAttached();
        if (IsLive && ActiveInHierarchy) Runtime.Lifecycle.Activate(component);
    }

    /// <summary>The first component of type T that is not destroyed, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Appends every component of type T that is not destroyed to <paramref name="results"/> (the list is not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of type T on this object or its descendants, depth first; inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Indexed, not foreach: the list is seen through an interface, whose enumerator would be boxed.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of type T on this object and its descendants, depth first, to <paramref name="results"/>; inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type T on this object or the nearest ancestor that has one, or null.</summary>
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

    /// <summary>The object's name.</summary>
    public override string ToString() => Name;
}
