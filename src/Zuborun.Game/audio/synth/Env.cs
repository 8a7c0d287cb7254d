namespace Zuborun.Game.Audio.Synth;

/// <summary>Envelopes and glides as functions of time in seconds.</summary>
internal static class Env
{
    /// <summary>Attack, decay to sustain, hold until the gate closes, then release to exactly zero.</summary>
    public static float Adsr(float t, float gate, float attack, float decay, float sustain, float release)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t, attack, decay, sustain);
        float u = (t - gate) / release;
        if (u >= 1f) return 0f;
        // Release starts from wherever the note had got to, so short notes do not jump up before fading.
        float from = Held(gate, attack, decay, sustain);
        return from * (1f - u) * (1f - u);
    }

    // The level while the gate is open: a linear attack, then an exponential fall towards the sustain level.
    private static float Held(float t, float attack, float decay, float sustain)
    {
        if (t < attack) return t / attack;
        return sustain + (1f - sustain) * MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A linear attack then an exponential decay with time constant decay (seconds).</summary>
    public static float Perc(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Exponential glide from one value to another over time seconds, then holds.</summary>
    public static float Glide(float from, float to, float t, float time)
    {
        if (t >= time) return to;
        if (t <= 0f) return from;
        return from * MathF.Exp(MathF.Log(to / from) * (t / time));
    }

    /// <summary>0 to 1 over the first fade seconds and 1 to 0 over the last, for one-shot edges that must not click.</summary>
    public static float Edges(float t, float length, float fade)
    {
        if (t < fade) return t / fade;
        if (t > length - fade) return MathF.Max(0f, (length - t) / fade);
        return 1f;
    }
}
