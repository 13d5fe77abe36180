/*
 * Play, Stop, Pause and Resume all go through Change, which records the new state and then has the
 * world's audio output follow it. The output reads clip, volume and state back from the source, so
 * they must be set first. One-shots leave that state alone and go straight to PlayOnce.
 */
namespace Backspin.Engine;

/// <summary>Plays one clip of its own, which can loop and pause, and any number of one-shots over it.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Changing the clip stops the old one.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
            {
                // Stop runs while the old clip is still set; the new one stays silent until Play.
                Stop();
                field = value;
            }
        }
    }

    public bool Loop { get; set; }

    public float Volume
    {
        get;
        set
        {
            field = value;
            Output.Follow(this, fromStart: false);
        }
    } = 1;

    public float Pitch { get; set; } = 1;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    private static IAudioOutput Output => World.Current.Options.Audio;

    public void Play() => Change(playing: Clip is not null, paused: false, fromStart: true);

    public void Stop() => Change(playing: false, paused: false);

    /// <summary>
    /// A stopped source stays stopped, and a second Pause leaves it paused.
    /// </summary>
    public void Pause() => Change(playing: false, paused: IsPlaying || IsPaused);

    public void Resume() => Change(playing: IsPlaying || IsPaused, paused: false);

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is not null)
        {
            Output.PlayOnce(clip, Volume * volumeScale, Pitch);
        }
    }

    protected internal override void OnDisable() => Stop();

    private void Change(bool playing, bool paused, bool fromStart = false)
    {
        (IsPlaying, IsPaused) = (playing, paused);
        Output.Follow(this, fromStart);
    }
}
