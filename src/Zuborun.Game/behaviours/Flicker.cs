using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A colour that steps through a short cycle at a fixed rate of game time: the flashing of titles and notices.</summary>
public sealed class Flicker
{
    public Color[] flickerColors = { new(0f, 1f, 1f), new(1f, 0f, 1f), Color.Yellow };
    public int currCol;
    public Color fadeColor = Color.Clear;
    public float nextFlicker;
    public float flickerRate = 0.065f;

    /// <summary>The colour to show now; moves on to the next colour of the cycle once the rate has passed.</summary>
    public Color Current()
    {
        if (Time.GameTime > nextFlicker && flickerColors.Length > 0)
        {
            fadeColor = flickerColors[currCol];
            currCol = (currCol + 1) % flickerColors.Length;
            nextFlicker = Time.GameTime + flickerRate;
        }
        return fadeColor;
    }
}
