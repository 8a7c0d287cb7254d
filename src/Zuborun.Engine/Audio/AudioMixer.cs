namespace Zuborun.Engine;

/// <summary>Renders the mix: applies the game's queued commands, then adds every voice into a stereo block and limits it.</summary>
/// <remarks>
/// Runs on whichever thread the device calls it from (one at a time), never on the game thread while a device is attached.
/// Every gain change is a short linear ramp and every stop or cut a fade, so no voice's gain ever steps. Allocates nothing.
/// </remarks>
internal sealed class AudioMixer
{
    /// <summary>Voices that were stopped or cut off and are still fading out; a new cut takes the quietest one when all are busy.</summary>
    public const int FadingVoiceCount = 64;

    // The limiter leaves everything below this level untouched and bends louder peaks smoothly towards ±1.
    private const float limiterKnee = 0.8f;

    private const float sqrt2 = 1.41421356f;

    private readonly MixerVoice[] voices;
    private readonly MixerVoice[] fading = new MixerVoice[FadingVoiceCount];
    private readonly AudioCommandQueue commands;
    private readonly int rampFrames;

    public AudioMixer(int sampleRate, int voiceCount, AudioCommandQueue commands)
    {
        SampleRate = sampleRate;
        voices = new MixerVoice[voiceCount];
        this.commands = commands;
        rampFrames = Math.Max(1, (int)MathF.Round(AudioSystem.RampSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>Overwrites an interleaved stereo block with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        while (commands.TryRead(out var command)) Apply(in command);
        stereo.Clear();
        for (int i = 0; i < voices.Length; i++)
        {
            ref var voice = ref voices[i];
            if (voice.Active && !Mix(ref voice, stereo)) voice.Active = false;
        }
        for (int i = 0; i < fading.Length; i++)
        {
            ref var voice = ref fading[i];
            if (voice.Active && !Mix(ref voice, stereo)) voice.Active = false;
        }
        Limit(stereo);
    }

    private void Apply(in AudioCommand c)
    {
        ref var voice = ref voices[c.Voice];
        if (c.Clip?.Data is not { Length: > 0 } pcm)
        {
            if (voice.Active) FadeOut(ref voice, c.FadeOutFrames);
            return;
        }
        if (voice.Serial != c.Serial)
        {
            if (voice.Active) FadeOut(ref voice, c.FadeOutFrames);
            Start(ref voice, in c, pcm);
            return;
        }
        // Same start as before: new levels only, unless the sound has already played out.
        if (!voice.Active) return;
        voice.Loop = c.Loop;
        voice.Paused = c.Paused;
        var (left, right) = PanGains(c.Paused ? 0f : c.Gain, c.Pan);
        if (left != voice.TargetLeft || right != voice.TargetRight) voice.RampGainTo(left, right, rampFrames);
        if (c.Pitch != voice.TargetPitch) voice.RampPitchTo(c.Pitch, rampFrames);
    }

    private static void Start(ref MixerVoice voice, in AudioCommand c, short[] pcm)
    {
        var clip = c.Clip!;
        voice.Active = true;
        voice.Fading = false;
        voice.Serial = c.Serial;
        voice.Pcm = pcm;
        voice.Channels = clip.Channels;
        voice.Frames = pcm.Length / clip.Channels;
        voice.Rate = clip.SampleRate;
        voice.Loop = c.Loop;
        voice.Paused = c.Paused;
        voice.Position = Math.Clamp(c.StartFrame, 0, Math.Max(0, voice.Frames - 1));
        voice.Pitch = voice.TargetPitch = c.Pitch;
        voice.PitchFramesLeft = 0;
        var (left, right) = PanGains(c.Paused ? 0f : c.Gain, c.Pan);
        voice.GainLeft = voice.GainRight = 0f;
        voice.GainFramesLeft = 0;
        voice.RampGainTo(left, right, c.FadeInFrames);
    }

    /// <summary>Hands the sound to a fading slot that takes it to silence, freeing the voice for the next start.</summary>
    private void FadeOut(ref MixerVoice voice, int frames)
    {
        voice.Active = false;
        if (voice.IsSilent) return;
        int slot = 0;
        float quietest = float.MaxValue;
        for (int i = 0; i < fading.Length; i++)
        {
            if (!fading[i].Active)
            {
                slot = i;
                break;
            }
            float level = MathF.Max(fading[i].GainLeft, fading[i].GainRight);
            if (level < quietest)
            {
                quietest = level;
                slot = i;
            }
        }
        ref var tail = ref fading[slot];
        tail = voice;
        tail.Active = true;
        tail.Fading = true;
        tail.Paused = false;
        tail.RampGainTo(0f, 0f, Math.Max(1, frames));
    }

    /// <summary>Equal-power pan with unity in the centre, the same law the game's synthesiser uses.</summary>
    private static (float Left, float Right) PanGains(float gain, float pan)
    {
        // Exact in the centre, so an unpanned clip at unit gain comes out sample for sample.
        if (pan == 0f) return (gain, gain);
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (gain * MathF.Cos(angle) * sqrt2, gain * MathF.Sin(angle) * sqrt2);
    }

    /// <summary>Adds the voice into the block; false once it has ended (its clip ran out, or its fade reached silence).</summary>
    private bool Mix(ref MixerVoice v, Span<float> stereo)
    {
        int frames = stereo.Length / 2;
        if (v.IsSilent)
        {
            if (v.Fading) return false;
            if (v.Paused) return true;
            v.Pitch = v.TargetPitch;
            v.PitchFramesLeft = 0;
            return Advance(ref v, v.Rate * (double)v.Pitch / SampleRate * frames);
        }

        short[] s = v.Pcm;
        int length = v.Frames;
        bool mono = v.Channels == 1;
        double pos = v.Position;
        double rate = v.Rate / (double)SampleRate;
        double step = rate * v.Pitch;
        const float scale = AudioClip.ToFloat;
        for (int f = 0; f < frames; f++)
        {
            int i = (int)pos;
            float frac = (float)(pos - i);
            // The frame after the last is the first one when looping, so a loop joins without a click.
            int j = i + 1 < length ? i + 1 : v.Loop ? 0 : i;
            float left, right;
            if (mono)
            {
                float a = s[i] * scale;
                left = right = a + (s[j] * scale - a) * frac;
            }
            else
            {
                float a = s[2 * i] * scale, b = s[2 * i + 1] * scale;
                left = a + (s[2 * j] * scale - a) * frac;
                right = b + (s[2 * j + 1] * scale - b) * frac;
            }
            stereo[2 * f] += left * v.GainLeft;
            stereo[2 * f + 1] += right * v.GainRight;

            if (v.GainFramesLeft > 0)
            {
                if (--v.GainFramesLeft == 0)
                {
                    v.GainLeft = v.TargetLeft;
                    v.GainRight = v.TargetRight;
                    if (v.IsSilent)
                    {
                        // Faded out: a stopped sound is done, a paused one holds its place until it is let go.
                        if (v.Fading) return false;
                        if (v.Paused)
                        {
                            v.Position = pos;
                            return true;
                        }
                    }
                }
                else
                {
                    v.GainLeft += v.StepLeft;
                    v.GainRight += v.StepRight;
                }
            }
            if (v.PitchFramesLeft > 0)
            {
                v.Pitch = --v.PitchFramesLeft == 0 ? v.TargetPitch : v.Pitch + v.PitchStep;
                step = rate * v.Pitch;
            }

            pos += step;
            if (pos >= length)
            {
                if (!v.Loop)
                {
                    v.Position = length;
                    return false;
                }
                pos %= length;
            }
        }
        v.Position = pos;
        return true;
    }

    private static bool Advance(ref MixerVoice v, double clipFrames)
    {
        double pos = v.Position + clipFrames;
        if (pos >= v.Frames)
        {
            if (!v.Loop)
            {
                v.Position = v.Frames;
                return false;
            }
            pos %= v.Frames;
        }
        v.Position = pos;
        return true;
    }

    private static void Limit(Span<float> stereo)
    {
        const float range = 1f - limiterKnee;
        for (int i = 0; i < stereo.Length; i++)
        {
            float x = stereo[i];
            float a = MathF.Abs(x);
            if (a <= limiterKnee) continue;
            // tanh keeps the curve's slope at 1 where it meets the straight part, so the knee does not crackle.
            float y = float.IsNaN(a) ? 0f : limiterKnee + range * MathF.Tanh((a - limiterKnee) / range);
            stereo[i] = MathF.CopySign(MathF.Min(y, 1f), x);
        }
    }
}
