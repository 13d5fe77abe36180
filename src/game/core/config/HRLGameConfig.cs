namespace Backspin;

public sealed partial class HRLGameConfig
{
    public const string PREF_SOUND_VOL = "sound_vol";
    public const string PREF_MUSIC_VOL = "music_vol";
    public const string PREF_VOICE_VOL = "voice_vol";
}
