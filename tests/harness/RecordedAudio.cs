namespace Backspin.Tests;

public sealed class RecordedAudio : IAudioOutput
{
    /// <summary>The names of the one-shots, in the order played.</summary>
    public List<string> Played { get; } = [];

    public void PlayOnce(AudioClip clip, float volume, float pitch) => Played.Add(clip.Name);

    public void Follow(AudioSource source, bool fromStart) { }
}
