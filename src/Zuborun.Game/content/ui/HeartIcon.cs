using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The heads-up display's heart: a white heart inside a dark rim, so a tint colours the heart and the rim keeps it readable on snow and on dark roofs alike.</summary>
public static class HeartIcon
{
    private const int size = 64;
    private static Texture? texture;
    private static readonly object gate = new();

    public static Texture Texture
    {
        get
        {
            lock (gate) return texture ??= Build();
        }
    }

    private static Texture Build()
    {
        var t = new Texture(size, size, "heart");
        var rim = new Color(0.05f, 0.04f, 0.06f, 1f);
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                // The classic heart curve, (x² + y² − 1)³ − x² y³ ≤ 0, over about [-1.3, 1.3] with y up.
                float x = (px + 0.5f) / size * 2.7f - 1.35f;
                float y = 1.25f - (py + 0.5f) / size * 2.6f;
                float outer = Heart(x * 0.92f, y * 0.92f + 0.05f);
                float inner = Heart(x * 1.12f, y * 1.12f - 0.02f);
                var c = inner <= 0f ? Color.White : outer <= 0f ? rim : Color.Clear;
                t.SetPixel(px, py, c);
            }
        t.Apply();
        return t;
    }

    private static float Heart(float x, float y)
    {
        float a = x * x + y * y - 1f;
        return a * a * a - x * x * y * y * y;
    }
}
