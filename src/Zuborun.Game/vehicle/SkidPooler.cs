using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The scene's one pool of skid quads and oil-skid effects, made before the first frame and handed out while switched off.</summary>
/// <remarks>The quads are drawn together by one <see cref="QuadBatch"/> on the pool's object: a skidding chase costs one draw, not one per quad.</remarks>
public sealed class SkidPooler : Component
{
    public static SkidPooler? current;

    public int pooledAmount = 200;
    public Material? skidMat;
    public readonly List<GameObject> pooledSkidmark = new();
    public readonly List<GameObject> pooledOil = new();
    public Template? oilTemplate;

    private readonly List<SkidQuad> quads = new();

    /// <summary>The batch that draws every quad of the pool.</summary>
    public QuadBatch? Batch { get; private set; }

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    protected override void Start()
    {
        if (pooledAmount <= 0) return;
        Batch = GameObject.GetComponent<QuadBatch>() ?? GameObject.AddComponent<QuadBatch>();
        Batch.Capacity = pooledAmount;
        var renderer = GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Batch.Mesh;
        renderer.Material = skidMat;
        for (int i = 0; i < pooledAmount; i++)
        {
            var obj = new GameObject("skidmark_" + i.ToString(CultureInfo.InvariantCulture), Transform);
            obj.AddComponent<ObjectDestroyer>().lifespan = 1.9f;
            var quad = obj.AddComponent<SkidQuad>();
            quad.batch = Batch;
            quad.slot = i;
            obj.SetActive(false);
            pooledSkidmark.Add(obj);
            quads.Add(quad);
        }
        for (int i = 0; i < pooledAmount && oilTemplate is not null; i++)
        {
            var oil = oilTemplate.Instantiate(Transform);
            oil.SetActive(false);
            pooledOil.Add(oil);
        }
    }

    /// <summary>The first switched-off skid quad, or null when all are in use.</summary>
    public GameObject? GetPooledObject() => GetPooledQuad()?.GameObject;

    /// <summary>The first switched-off skid quad as the component that lays it, or null when all are in use.</summary>
    public SkidQuad? GetPooledQuad()
    {
        for (int i = 0; i < pooledSkidmark.Count; i++)
            if (!pooledSkidmark[i].ActiveSelf) return quads[i];
        return null;
    }

    /// <summary>The first switched-off oil-skid effect, or null when all are in use.</summary>
    public GameObject? GetPooledOil()
    {
        for (int i = 0; i < pooledOil.Count; i++)
            if (!pooledOil[i].ActiveSelf) return pooledOil[i];
        return null;
    }
}
