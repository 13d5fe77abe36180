namespace Backspin;

/// <summary>A slider that shows and changes one stored volume.</summary>
public abstract class VolumeSetting(string key) : Component
{
    public required Slider slider { get; init; }

    /// <summary>False while the slider is being set to the stored value.</summary>
    protected bool inited { get; private set; }

    public abstract void OnValueChange(float value);

    protected override void OnStart()
    {
        slider.Value = SoundController.StoredVolume(key);
        inited = true;
    }
}

public sealed class SettingMusic() : VolumeSetting(HRLGameConfig.PREF_MUSIC_VOL)
{
    public override void OnValueChange(float value)
    {
        SoundController.instance.setBgVolume(value);
        if (inited)
        {
            // On a pause panel the player wants to hear what the slider does.
            SoundController.instance.UnPauseMusic();
        }
    }
}

public sealed class SettingSound() : VolumeSetting(HRLGameConfig.PREF_SOUND_VOL)
{
    public override void OnValueChange(float value) => SoundController.instance.setSoundVolume(value);
}

public sealed class SettingVoice() : VolumeSetting(HRLGameConfig.PREF_VOICE_VOL)
{
    public override void OnValueChange(float value) => SoundController.instance.setVoiceVolume(value);
}
