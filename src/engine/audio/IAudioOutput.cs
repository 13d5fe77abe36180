namespace Backspin.Engine;

/// <summary>A sound file; its name is the file's, without folder or ending.</summary>
public sealed record AudioClip(string Name, string File);

public interface IAudioOutput
{
    /// <summary>Plays the clip once over whatever else sounds. The volume may exceed 1.</summary>
    void PlayOnce(AudioClip clip, float volume, float pitch);

    /// <summary>Makes the source's own channel do what its clip, state and volume now say.</summary>
    void Follow(AudioSource source, bool fromStart);
}

public sealed class SilentAudio : IAudioOutput
{
    public void PlayOnce(AudioClip clip, float volume, float pitch) { }

    public void Follow(AudioSource source, bool fromStart) { }
}
