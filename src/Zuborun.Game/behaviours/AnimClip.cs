namespace Zuborun.Game;

/// <summary>A named looping animation made of moving parts, played by an <see cref="AnimPlayer"/> at its own speed.</summary>
public sealed class AnimClip
{
    public AnimClip(string name, params Wiggle[] parts)
    {
        Name = name;
        Parts = parts;
    }

    public string Name { get; }

    public Wiggle[] Parts { get; }

    /// <summary>Multiplies the clip's time: 2 runs it twice as fast.</summary>
    public float Speed { get; set; } = 1f;
}
