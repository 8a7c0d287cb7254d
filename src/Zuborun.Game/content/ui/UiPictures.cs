using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The interface's few pictures, drawn in code once: a five-pointed star and the on and off faces of a switch.</summary>
public static class UiPictures
{
    private static Texture? star;
    private static Texture? switchOn;
    private static Texture? switchOff;

    /// <summary>A white star with soft edges, tinted by the image that shows it.</summary>
    public static Texture Star => star ??= StarTexture(64);

    /// <summary>A green pill with its knob to the right.</summary>
    public static Texture SwitchOn => switchOn ??= SwitchTexture(new Color(0.25f, 0.8f, 0.35f), knobRight: true, "switchOn");

    /// <summary>A grey pill with its knob to the left.</summary>
    public static Texture SwitchOff => switchOff ??= SwitchTexture(new Color(0.4f, 0.42f, 0.48f), knobRight: false, "switchOff");

    private static Texture StarTexture(int size)
    {
        var texture = new Texture(size, size, "star");
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = (i % 2 == 0 ? 0.48f : 0.2f) * size;
            points[i] = new Vector2(size / 2f + r * MathF.Cos(a), size / 2f + 0.04f * size + r * MathF.Sin(a));
        }
        // Four samples a pixel smooth the rim.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int inside = 0;
                for (int s = 0; s < 4; s++)
                    if (Inside(points, new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1)))) inside++;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, inside / 4f));
            }
        texture.Apply();
        return texture;
    }

    private static Texture SwitchTexture(Color track, bool knobRight, string name)
    {
        const int w = 64, h = 32;
        var texture = new Texture(w, h, name);
        float radius = h / 2f - 1f, knob = h / 2f - 4f;
        var knobCentre = new Vector2(knobRight ? w - h / 2f : h / 2f, h / 2f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Distance to the pill's middle line: a rounded rectangle.
                float cx = Math.Clamp(p.X, h / 2f, w - h / 2f);
                float pill = radius - Vector2.Distance(p, new Vector2(cx, h / 2f));
                float k = knob - Vector2.Distance(p, knobCentre);
                var c = k > -0.5f ? Color.White : track;
                float alpha = MathX.Clamp01((k > -0.5f ? MathF.Max(k, pill) : pill) + 0.5f);
                texture.SetPixel(x, y, new Color(c.R, c.G, c.B, alpha));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>Even-odd test of a point against a closed polygon.</summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
