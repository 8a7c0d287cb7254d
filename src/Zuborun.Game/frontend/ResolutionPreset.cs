using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The first scene: caps the resolution the scene is drawn at to <c>maxReso</c> on the longer side, then goes on to the splash.</summary>
/// <remarks>A phone would also switch to full screen here; on the desktop the window mode stays the player's choice.</remarks>
public sealed class ResolutionPreset : Component
{
    public const float OnwardsDelay = 0.3f;

    public int maxReso = 1280;

    protected override void Start()
    {
        int width = Screen.Width, height = Screen.Height;
        if (width > maxReso || height > maxReso)
        {
            float longSide = Math.Max(width, height), shortSide = Math.Min(width, height);
            int other = (int)MathF.Round(maxReso / (longSide / shortSide), MidpointRounding.ToEven);
            if (width > height) Screen.SetResolution(maxReso, other);
            else Screen.SetResolution(other, maxReso);
            var (w, h) = Screen.Resolution;
            Prefs.SetString(PrefKeys.CurrentResolution, string.Create(CultureInfo.InvariantCulture, $"{w}x{h}"));
        }
        Time.TimeScale = 1f;
        Invoke(Onwards, OnwardsDelay);
    }

    public void Onwards() => MySceneLoader.LoadLevelDirectly("splash");
}
