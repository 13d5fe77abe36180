/*
 * Picks one sound per goal; special counts only when the goal is clear, so an unclear special goal
 * sounds plain.
 */
namespace Backspin;

internal static class GoalSound
{
    public static void Play(BallResultData goal)
    {
        var sounds = SoundController.instance;
        if (!goal.clear)
        {
            sounds.playGoal();
        }
        else if (goal.special)
        {
            sounds.playClearSpecialGoal();
        }
        else
        {
            sounds.playClearGoal();
        }
    }
}
