using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>An item box: the player's car opens it by touching it, and a moment later it turns into a power-up.</summary>
public sealed class ReplaceWithItem : Component
{
    public const float OpenSeconds = 0.45f;

    public bool isDone;
    public AudioSource? mySFX;
    public GameObject? replaceable;

    // Made with the box, as its tile is built: a routine, or a method group passed as the box opens, would be new
    // garbage at every box opened, and a box on a tile first laid in the chase wakes there.
    private readonly Action itemCall;

    public ReplaceWithItem() => itemCall = ItemPlease;

    protected override void Start() => isDone = false;

    // A box on a tile is laid again later: it must open again then.
    protected override void OnEnable()
    {
        isDone = false;
        replaceable?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDone || other.GameObject.Layer != Layers.Player || other.IsTrigger) return;
        isDone = true;
        GameManager.Instance?.Flash(Transform.Position);
        replaceable?.SetActive(false);
        Invoke(itemCall, OpenSeconds);
    }

    public void ItemPlease()
    {
        mySFX?.Play();
        GameManager.Instance?.SpawnItem(Transform.Position, besideCar: true);
        GameObject.SetActive(false);
    }
}
