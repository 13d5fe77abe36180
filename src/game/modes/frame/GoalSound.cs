namespace Backspin;

internal static class GoalSound
{
    public static void Play(BallResultData goal)
    {
        var sounds = SoundController.instance;
        (!goal.clear ? sounds.playGoal : goal.special ? sounds.playClearSpecialGoal : (Action)sounds.playClearGoal)();
    }
}
