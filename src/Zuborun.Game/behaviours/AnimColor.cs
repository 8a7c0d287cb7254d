using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Fades its renderer's colour from one colour to another, looping forever: glowing signs and lights.</summary>
public sealed class AnimColor : AnimTween
{
    public MeshRenderer? rendi;
    public Color startColor = new(0f, 1f, 0f, 1f);
    public Color toColor = new(1f, 0f, 0f, 1f);

    public AnimColor() => duration = 5f;

    protected override void Start()
    {
        rendi = GetComponent<MeshRenderer>();
        if (rendi?.Material is null)
        {
            MyDebug.Log("Missing renderer in " + Name);
            return;
        }
        // Materials are shared: the colour is this object's alone.
        var own = rendi.Material.Clone();
        own.Color = startColor;
        rendi.Material = own;
        Configure(Tweener.Color(own, toColor, duration), -1);
    }
}
