namespace Backspin;

/// <summary>One of the two things that a ranking is chosen by: the bus event that announces the choice, and the key of its value.</summary>
public sealed record RankChoice(string Event, string Key)
{
    public static readonly RankChoice Level = new(NotificationCenter.RANK_LEVEL_CHOOSE, "level");
    public static readonly RankChoice Days = new(NotificationCenter.RANK_PERIOD_CHOOSE, "days");
    public static readonly RankChoice VsMode = new(NotificationCenter.RANK_VS_LEVEL_CHOOSE, "mode");
    public static readonly RankChoice Season = new(NotificationCenter.RANK_VS_PERIOD_CHOOSE, "season");

    public int In(GenericDictionary? param) => param!.GetValue<int>(Key);

    public void Post(int value)
    {
        NotificationCenter.getInstance().Notify(Event, new GenericDictionary { { Key, value } });
        SoundController.instance.playButton();
    }
}
