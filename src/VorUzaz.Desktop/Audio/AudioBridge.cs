/*
 * Sync mirrors the engine's list of sources onto sound instances, making a voice when a source is
 * first seen playing and starting or stopping it when its playing state changes. Voices belong to
 * one source each, while the generated effects are shared by clip name. A listed audio failure
 * releases everything and makes later Sync calls return at once.
 */
using Microsoft.Xna.Framework.Audio;
using VorUzaz.Engine;

namespace VorUzaz.Desktop.Audio;

/// <summary>Plays the engine's audio sources as generated tones, copying volume and pitch each frame. With no
/// sound device the game stays silent: the first failure is logged and sound is switched off.</summary>
public sealed class AudioBridge : IDisposable
{
    private sealed class Voice
    {
        public required SoundEffectInstance instance;
        /// <summary>
        /// The source's state at the last sync; comparing against it keeps a sound from being
        /// restarted each frame while isPlaying stays true.
        /// </summary>
        public bool wasPlaying;
    }

    private readonly IDebugLog log;
    /// <summary>
    /// Keyed by clip name and kept until Dispose, so each tone is rendered once however many
    /// sources use it.
    /// </summary>
    private readonly Dictionary<string, SoundEffect> clips = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private bool disabled;

    public AudioBridge(IDebugLog log) => this.log = log;

    /// <param name="loudness">The player's volume, 0 while muted (<see cref="EngineHost.audioLoudness"/>).</param>
    public void Sync(IReadOnlyList<AudioSource> sources, float loudness)
    {
        if (disabled) return;
        try
        {
            foreach (var s in sources) SyncOne(s, loudness);
            // More voices than sources proves that some voice's source has left the list, so the
            // search runs only then.
            if (voices.Count > sources.Count) DropGone(sources);
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException
                                       or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
        {
            disabled = true;
            log.Write(LogLevel.Warning, e is NoAudioHardwareException ? "sound off: no audio device" : $"sound off: {e.GetType().Name}: {e.Message}");
            Dispose();
        }
    }

    /// <summary>How loud a source plays: its own volume (0 to 1) times the player's.</summary>
    internal static float Volume(float sourceVolume, float loudness) =>
        float.IsFinite(sourceVolume) ? Math.Clamp(sourceVolume, 0f, 1f) * loudness : 0f;

    private void SyncOne(AudioSource s, float loudness)
    {
        if (!voices.TryGetValue(s, out var v))
        {
            // A source that has not played yet costs neither a voice nor a rendered clip.
            if (!s.isPlaying) return;
            if (!clips.TryGetValue(s.clip, out var effect))
                clips[s.clip] = effect = new SoundEffect(Tones.Pcm(s.clip), Tones.SampleRate, AudioChannels.Mono);
            v = new Voice { instance = effect.CreateInstance() };
            voices[s] = v;
        }
        var i = v.instance;
        i.Volume = Volume(s.volume, loudness);
        // Set before Play, so a new sound starts at the right level. A pitch of 2 becomes 1, 0.5
        // becomes -1, and 4 is clamped to 1.
        i.Pitch = Tones.MonoGamePitch(s.pitch);
        if (s.isPlaying && !v.wasPlaying)
        {
            // Read only at a start, so a change of loop takes effect the next time the source
            // begins playing.
            i.IsLooped = s.loop;
            i.Play();
        }
        else if (!s.isPlaying && v.wasPlaying) i.Stop();
        v.wasPlaying = s.isPlaying;
    }

    private void DropGone(IReadOnlyList<AudioSource> sources)
    {
        // ToList completes the search first, so the loop can remove entries without enumerating
        // the dictionary it changes.
        foreach (var gone in voices.Keys.Where(k => !sources.Contains(k)).ToList())
        {
            voices[gone].instance.Dispose();
            voices.Remove(gone);
        }
    }

    /// <summary>
    /// Instances go before the effects they play. Each disposal is guarded on its own so one
    /// failure does not keep the rest from being released, and a second call finds both
    /// dictionaries empty.
    /// </summary>
    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            try { v.instance.Dispose(); } catch (Exception) { }
        }
        voices.Clear();
        foreach (var c in clips.Values)
        {
            try { c.Dispose(); } catch (Exception) { }
        }
        clips.Clear();
    }
}
