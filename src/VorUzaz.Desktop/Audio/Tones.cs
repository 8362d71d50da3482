namespace VorUzaz.Desktop.Audio;

/// <summary>Generated sounds, as 16-bit mono PCM.</summary>
public static class Tones
{
    public const int SampleRate = 22050;

    /// <summary>The samples of a clip by name: "alarm" is a two-tone siren of one second (it loops cleanly);
    /// any other name is a short soft beep.</summary>
    public static byte[] Pcm(string clip) => clip switch
    {
        "alarm" => Render(1.0f, t => 0.35f * Square(t < 0.5f ? 880f : 660f, t) * Envelope(t % 0.5f, 0.5f)),
        _ => Render(0.18f, t => 0.3f * MathF.Sin(MathF.Tau * 523.25f * t) * Envelope(t, 0.18f)),
    };

    private static float Square(float freq, float t) => MathF.Sin(MathF.Tau * freq * t) >= 0 ? 1f : -1f;

    // Short fades at both ends so a tone never clicks.
    private static float Envelope(float t, float length)
    {
        const float fade = 0.01f;
        return Math.Clamp(Math.Min(t / fade, (length - t) / fade), 0f, 1f);
    }

    private static byte[] Render(float seconds, Func<float, float> wave)
    {
        int n = (int)(seconds * SampleRate);
        var bytes = new byte[n * 2];
        for (int i = 0; i < n; i++)
        {
            short s = (short)(Math.Clamp(wave(i / (float)SampleRate), -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }

    /// <summary>The engine's pitch (1 normal, 2 an octave up) in MonoGame's range of an octave either way.</summary>
    public static float MonoGamePitch(float pitch) =>
        pitch > 0 && float.IsFinite(pitch) ? Math.Clamp(MathF.Log2(pitch), -1f, 1f) : 0f;
}
