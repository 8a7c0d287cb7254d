using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A fixed set of copies of one template, made at once and handed out again and again; a copy is free while it is switched off.</summary>
/// <remarks>
/// A copy taken from the pool is put at the pose with the template's own scale and switched on, so its OnEnable runs
/// after the pose is set, as it does for a new copy; it goes back by switching itself off. When every copy is in use the
/// one handed out longest ago is switched off and handed out again: the set never grows. The copies survive scene loads;
/// each is marked <see cref="GameObject.IsPooled"/>, so that what would destroy a copy made on demand switches it off.
/// Components of a pooled copy reset their per-life state in OnEnable, not in Awake.
/// </remarks>
public sealed class TemplatePool
{
    private readonly GameObject[] copies;
    private readonly Vector3 scale;
    private int next;

    /// <summary>Makes <paramref name="count"/> copies (at least one), switched off.</summary>
    public TemplatePool(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        Template = template;
        copies = new GameObject[Math.Max(1, count)];
        for (int i = 0; i < copies.Length; i++) copies[i] = MakeCopy();
        scale = copies[0].Transform.LocalScale;
    }

    /// <summary>Where copies are made: out of sight, so that whatever a copy does as it first switches on is not seen.</summary>
    public static readonly Vector3 MakingPlace = new(0f, -500f, 0f);

    private GameObject MakeCopy()
    {
        // Made apart from a template being built around it (a wave that reserves its pool), so that the copy wakes
        // now and switching it off below keeps it awake: else its first use in the chase would be its Awake.
        var copy = Runtime.Current.Objects.BuildApart(() => Template.Instantiate(MakingPlace, Quaternion.Identity));
        copy.IsPooled = true;
        // Its bodies are made now and kept while it is off, so that handing the copy out makes nothing.
        copy.Runtime.Physics.Prepare(copy);
        copy.SetActive(false);
        GameObject.DontDestroyOnLoad(copy);
        return copy;
    }

    /// <summary>The template every copy of this pool was made from.</summary>
    public Template Template { get; }

    /// <summary>Every copy, in use or not.</summary>
    public IReadOnlyList<GameObject> Copies => copies;

    /// <summary>A free copy (or the one handed out longest ago) switched on at the pose.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation)
    {
        int at = next;
        for (int i = 0; i < copies.Length; i++)
        {
            int k = (next + i) % copies.Length;
            if (copies[k].ActiveSelf && !copies[k].IsDestroyed) continue;
            at = k;
            break;
        }
        // Handed out in turn, so the copy after the last one taken is the longest in use.
        next = (at + 1) % copies.Length;
        // A copy destroyed by someone else is made again in its place.
        if (copies[at].IsDestroyed) copies[at] = MakeCopy();
        var copy = copies[at];
        if (copy.ActiveSelf) copy.SetActive(false);
        var t = copy.Transform;
        t.SetPositionAndRotation(position, rotation);
        t.LocalScale = scale;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Switches every copy off.</summary>
    public void SwitchOffAll()
    {
        foreach (var copy in copies)
            if (copy.ActiveSelf) copy.SetActive(false);
    }
}
