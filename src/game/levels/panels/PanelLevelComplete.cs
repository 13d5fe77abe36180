namespace Backspin;

/// <summary>The win panel, which counts out the stars one by one.</summary>
public sealed class PanelLevelComplete : Component
{
    private const float VoiceDelay = 0.2f;

    /// <summary>Each with an animator that has the state "Appear".</summary>
    public required Node[] stars { get; init; }

    public required Text ScoreText { get; init; }

    public required Text ExpText { get; init; }

    public required Text coinText { get; init; }

    /// <summary>Fills up to the experience that the win has just paid.</summary>
    public ExpBar? expBar { get; init; }

    public float firstStarDelay { get; init; } = 0.3f;

    public float starDelay { get; init; } = 0.8f;

    public void Show(int score, int star)
    {
        ScoreText.Content = $"{score}";
        for (var i = 0; i < star; i++)
        {
            Run(StarAnim(i, firstStarDelay + starDelay * i));
        }
        if (star >= 2)
        {
            playSoundAfter(star == 2 ? "level/great" : "level/exellent", firstStarDelay + starDelay * (star - 1) + VoiceDelay);
        }
    }

    protected override void OnWake() => Array.ForEach(stars, star => star.Hide());

    protected override void OnEnable()
    {
        (ExpText.Content, coinText.Content) = ($"+{GameController.instance!.expAdd}", $"{GameController.instance.coinAdd}");
        expBar?.AddExp();
    }

    private IEnumerable<Wait> StarAnim(int starIdx, float delay)
    {
        yield return Wait.Seconds(delay);
        stars[starIdx].Show();
        stars[starIdx].Get<Animator>().Play("Appear");
        SoundController.instance.PlaySoundByName($"star{starIdx + 1}");
    }

    private void playSoundAfter(string soundPath, float sec) =>
        After(Wait.Seconds(sec * Time.Scale), () => SoundController.instance.PlaySoundByName(soundPath));
}

/// <summary>Marks the fail panel.</summary>
public sealed class LevelFainPanel : Component;
