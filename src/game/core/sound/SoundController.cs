/*
 * Drives three audio sources, one each for music, effects and voices, and keeps their volumes in
 * step with Prefs. OnServiceWake has to run before anything else, as it finds the sources, reads
 * the stored volumes and indexes the background music by clip name. Loops go through PlayLoop,
 * which occupies a source's clip, while short sounds are one-shots on the effects or voice source.
 * The voice source holds a product of two settings, so a change of either the sound or the voice
 * volume recomputes it.
 */
namespace Backspin;

/// <summary>Plays music, effects and voices at the stored volumes, through the three audio sources of its node.</summary>
public sealed class SoundController : Service<SoundController>
{
    public AudioClip? homeMusic, ballInWind, goal, goalClear, goalClearSpecial, yeah, cool, great, good, loss;
    public AudioClip? bonusOpen, newRecord, gameOver, button, tictac, star, bonusTime, levelStart, claimReward, buy, completeNewRecord;
    public AudioClip?[] ballImpactFloor = [], ballImpactNet = [], ballImpactRing = [], ballImpactSheet = [], ballImpactPole = [];
    public AudioClip?[] ballWoofs = [], bgMusics = [];

    private readonly Dictionary<string, AudioClip> bgMusicsDic = [];
    /// <summary>
    /// The voice setting by itself, since the source holds only the product: 0.5 here with a sound
    /// volume of 0.8 puts 0.4 on the voice source.
    /// </summary>
    private float voiceVolMul;
    /// <summary>
    /// Starts at -1 so that a click in frame 0 is not taken for a repeat.
    /// </summary>
    private int lastButtonFrame = -1;

    public AudioSource bgAudioSource { get; private set; } = null!;

    public AudioSource soundAudioSource { get; private set; } = null!;

    public AudioSource voiceAudioSource { get; private set; } = null!;

    public static float StoredVolume(string key) => Prefs.GetFloat(key, 1);

    public void setBgVolume(float vol)
    {
        bgAudioSource.Volume = vol;
        Prefs.SetFloat(HRLGameConfig.PREF_MUSIC_VOL, vol);
    }

    public void setSoundVolume(float vol)
    {
        soundAudioSource.Volume = vol;
        // Voices are scaled by the sound volume, so they must follow it here; a sound volume of 0
        // silences them too.
        voiceAudioSource.Volume = voiceVolMul * vol;
        Prefs.SetFloat(HRLGameConfig.PREF_SOUND_VOL, vol);
    }

    public void setVoiceVolume(float vol)
    {
        voiceVolMul = vol;
        voiceAudioSource.Volume = soundAudioSource.Volume * vol;
        // Stores the setting and not the product, or the sound volume would be multiplied in again
        // at the next wake.
        Prefs.SetFloat(HRLGameConfig.PREF_VOICE_VOL, vol);
    }

    public void PlayHomeBgMusic() => PlayLoop(bgAudioSource, homeMusic);

    /// <summary>
    /// A null or unknown name leaves the current music as it is. Only clips listed in bgMusics can
    /// be found.
    /// </summary>
    public void PlayBgMusicWithName(string? name)
    {
        if (name is not null && bgMusicsDic.TryGetValue(name, out var clip))
        {
            PlayLoop(bgAudioSource, clip);
        }
    }

    /// <summary>Paused music counts as not playing, and stays paused.</summary>
    public void StopMusic()
    {
        if (bgAudioSource.IsPlaying)
        {
            (bgAudioSource.Clip, bgAudioSource.Loop) = (null, false);
        }
    }

    public void PauseMusic() => bgAudioSource.Pause();

    public void UnPauseMusic() => bgAudioSource.Resume();

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1) => soundAudioSource.PlayOneShot(clip, volumeScale);

    public void PlaySoundByName(string name, float volumeScale = 1) => PlayOneShot(Assets.Clip("Sounds/" + name), volumeScale);

    /// <summary>Every button clicks, and so do some of the operations behind them; a frame gets one click.</summary>
    public void playButton()
    {
        if (lastButtonFrame != Time.FrameCount)
        {
            lastButtonFrame = Time.FrameCount;
            PlayOneShot(button);
        }
    }

    public void playGoal() => PlayOneShot(goal);

    public void playClearGoal() => PlayOneShot(goalClear);

    public void playClearSpecialGoal() => PlayOneShot(goalClearSpecial);

    public void playNewRecord() => PlayOneShot(newRecord);

    public void playTictac() => PlayOneShot(tictac);

    public void playGameOver() => PlayOneShot(gameOver);

    /// <summary>
    /// The five voice lines use the voice source, so the voice setting affects them and not the
    /// effects above.
    /// </summary>
    public void playYeah() => voiceAudioSource.PlayOneShot(yeah);

    public void playCool() => voiceAudioSource.PlayOneShot(cool);

    public void playGreat() => voiceAudioSource.PlayOneShot(great);

    public void playGood() => voiceAudioSource.PlayOneShot(good);

    public void playLoss() => voiceAudioSource.PlayOneShot(loss);

    public void playBallInWind()
    {
        // Repeated calls leave a running wind loop alone. The clip is compared as well, because
        // the source may be playing something else.
        if (!soundAudioSource.IsPlaying || soundAudioSource.Clip != ballInWind)
        {
            PlayLoop(soundAudioSource, ballInWind);
        }
    }

    public void stopBallInWind() => (soundAudioSource.Clip, soundAudioSource.Loop) = (null, false);

    protected override void OnServiceWake()
    {
        // The order of the components on the node decides their roles: music, effects, voices.
        // Fewer than three throws here.
        var sources = Node.Components.OfType<AudioSource>().ToArray();
        (bgAudioSource, soundAudioSource, voiceAudioSource) = (sources[0], sources[1], sources[2]);
        // Read before the voice source is set, which needs it. The sources are set directly, not
        // through the setters, so waking writes nothing back to Prefs.
        voiceVolMul = StoredVolume(HRLGameConfig.PREF_VOICE_VOL);
        bgAudioSource.Volume = StoredVolume(HRLGameConfig.PREF_MUSIC_VOL);
        soundAudioSource.Volume = StoredVolume(HRLGameConfig.PREF_SOUND_VOL);
        voiceAudioSource.Volume = voiceVolMul * soundAudioSource.Volume;
        // OfType skips the empty slots of the array.
        foreach (var clip in bgMusics.OfType<AudioClip>())
        {
            // Of two clips with the same name the later one wins, where Add would throw.
            bgMusicsDic[clip.Name] = clip;
        }
    }

    private static void PlayLoop(AudioSource source, AudioClip? clip)
    {
        (source.Clip, source.Loop) = (clip, true);
        source.Play();
    }
}
