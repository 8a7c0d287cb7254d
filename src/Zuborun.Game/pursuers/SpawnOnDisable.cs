/*
 * Picks one effect at the object's last position as it is switched off: the default explosion goes
 * before spawnThis, and the flash is left for when neither is set.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Turns its object's disappearance into an explosion, a flash or a new object.</summary>
public sealed class SpawnOnDisable : Component
{
    public bool useDefaultExplosion;
    public int defaultExplosionSize = 1;
    public Template? spawnThis;

    protected override void OnDisable()
    {
        var pos = Transform.Position;
        if (useDefaultExplosion)
        {
            GameManager.Instance?.Explode(defaultExplosionSize, pos);
        }
        else if (spawnThis is null)
        {
            GameManager.Instance?.Flash(pos);
        }
        else
        {
            var copy = spawnThis.Instantiate(pos, Quaternion.Identity);
            // A copy that comes out inactive would otherwise stay unseen.
            if (!copy.ActiveSelf) copy.SetActive(true);
        }
    }
}
