/*
 * One-shots and music take separate paths. PlayOnce borrows an idle voice from a small pool per
 * clip, with the whole file decoded in memory; Follow keeps at most one stream per AudioSource and
 * brings it into line with the source's state. FeedStreams has to keep running, as a stream sounds
 * on only while its buffers are refilled. With no device, isReady stays false and neither path
 * loads anything.
 */
using System.Runtime.InteropServices;

namespace Backspin.Desktop;

/// <summary>Plays the game's sound. Without a sound device it does nothing, and the game runs in silence.</summary>
internal sealed class Speakers : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 6;

    // Long enough for the music to outlast a scene load.
    private const int MusicBufferFrames = 8192;

    /// <summary>
    /// The first sound in each list holds the samples, and the rest are aliases that share them.
    /// </summary>
    private readonly Dictionary<AudioClip, List<Native.Sound>> voices = [];
    private readonly Dictionary<AudioSource, (AudioClip Clip, Native.Music Stream)> channels = [];
    private readonly bool isReady;

    public Speakers()
    {
        HushAlsa();
        Raylib.InitAudioDevice();
        // Applies to streams loaded afterwards; at 44.1 kHz, 8192 frames last about 0.19 seconds.
        Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        isReady = Raylib.IsAudioDeviceReady();
    }

    public void PlayOnce(AudioClip clip, float volume, float pitch)
    {
        // FreeVoice comes last so that a silent shot loads no file.
        if (isReady && volume > 0 && FreeVoice(clip) is { } voice)
        {
            Raylib.SetSoundVolume(voice, volume);
            Raylib.SetSoundPitch(voice, pitch);
            Raylib.PlaySound(voice);
        }
    }

    public void Follow(AudioSource source, bool fromStart)
    {
        // Null stands for no channel: no device, a stopped source or a source without a clip.
        var wanted = isReady && (source.IsPlaying || source.IsPaused) ? source.Clip : null;
        // With fromStart, a stream goes even if its clip is the same, so that the code below loads
        // it anew from the beginning.
        if (channels.TryGetValue(source, out var channel) && (channel.Clip != wanted || fromStart))
        {
            Raylib.UnloadMusicStream(channel.Stream);
            channels.Remove(source);
        }
        if (wanted is null)
        {
            return;
        }
        if (!channels.TryGetValue(source, out channel))
        {
            channels[source] = channel = (wanted, Raylib.LoadMusicStream(wanted.File) with { Looping = source.Loop });
            Raylib.PlayMusicStream(channel.Stream);
        }
        Raylib.SetMusicVolume(channel.Stream, source.Volume);
        if (source.IsPaused)
        {
            Raylib.PauseMusicStream(channel.Stream);
        }
        else
        {
            Raylib.ResumeMusicStream(channel.Stream);
        }
    }

    /// <summary>Once a frame.</summary>
    public void FeedStreams()
    {
        foreach (var (_, stream) in channels.Values)
        {
            Raylib.UpdateMusicStream(stream);
        }
    }

    public void Dispose()
    {
        if (isReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>Linux's sound library fills the terminal with complaints while it looks for a device that is not there.</summary>
    private static unsafe void HushAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
        }

        [UnmanagedCallersOnly]
        static void Ignore()
        { }
    }

    private Native.Sound? FreeVoice(AudioClip clip)
    {
        if (!voices.TryGetValue(clip, out var copies))
        {
            var wave = Raylib.LoadWaveFromMemory(".ogg", File.ReadAllBytes(clip.File));
            voices[clip] = copies = [Raylib.LoadSoundFromWave(wave)];
            // The sound has its own copy of the samples, so the wave can go.
            Raylib.UnloadWave(wave);
        }
        var free = copies.FindIndex(static voice => !Raylib.IsSoundPlaying(voice));
        // With all six voices sounding, free is -1 and no alias is added, so the result is null
        // and PlayOnce skips the shot.
        if (free < 0 && copies.Count < VoicesPerClip && Raylib.IsSoundValid(copies[0]))
        {
            copies.Add(Raylib.LoadSoundAlias(copies[0]));
            return copies[^1];
        }
        return free < 0 ? null : copies[free];
    }
}
