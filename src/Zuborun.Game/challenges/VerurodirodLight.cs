/*
 * Polls the game manager's verurodirodMode each frame and swaps the light between two looks when
 * it changes; without a light it does nothing.
 */
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A light that turns red-orange and bright while the Verurodirod is on, and back when it ends.</summary>
public sealed class VerurodirodLight : Component
{
    public Light? myLight;
    public Color origColor = Color.White;
    public Color verurodirodColor = new(0.749f, 0.349f, 0.259f, 1f);
    public float origIntensity = 2f;
    public float verurodirodIntensity = 6f;
    public bool verurodirod;

    protected override void Start()
    {
        myLight ??= GetComponent<Light>();
        if (myLight is not null)
        {
            // Read from the light itself, so these replace the field defaults and become what the
            // light returns to.
            origColor = myLight.Color;
            origIntensity = myLight.Intensity;
        }
        verurodirod = false;
    }

    protected override void Update()
    {
        if (myLight is null) return;
        bool on = GameManager.Instance is { verurodirodMode: true };
        // Writes only on a change; as Start leaves the flag false, a mode already on is picked up
        // at the first Update.
        if (on == verurodirod) return;
        verurodirod = on;
        myLight.Color = on ? verurodirodColor : origColor;
        myLight.Intensity = on ? verurodirodIntensity : origIntensity;
    }
}
