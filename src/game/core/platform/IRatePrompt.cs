namespace Backspin;

public enum RateAction
{
    RATE,
    LATER,
    NEVER,
}

public interface IRatePrompt
{
    /// <param name="onAnswer">Gets the answer and the stars chosen.</param>
    /// <param name="playerAsked">Opens the prompt even if an earlier answer would keep it shut.</param>
    void Show(Action<RateAction, int> onAnswer, bool playerAsked);
}
