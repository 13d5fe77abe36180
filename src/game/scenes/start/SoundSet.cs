/*
 * Assembles the node that plays the game's audio: three audio sources and the controller, whose
 * fields are filled with clips looked up by name. Clip fetches a single sound and Takes a numbered
 * set of variants. Both are typed to allow null, so code that plays a clip has to expect a missing
 * one.
 */
namespace Backspin;

/// <summary>The sound service with its clips.</summary>
internal static class SoundSet
{
    /// <summary>
    /// The order carries over to bgMusics, so index 0 is street and index 5 is desert.
    /// </summary>
    private static readonly string[] CourtMusic = ["street", "beach", "snow", "arena", "rooftop", "desert"];

    public static Node Service() => new Node("Sound").With(new AudioSource(), new AudioSource(), new AudioSource(), new SoundController
    {
        homeMusic = Clip("music/home"),
        bgMusics = [.. CourtMusic.Select(name => Clip("music/" + name))],
        ballImpactFloor = Takes("impact/floor", 3),
        ballImpactNet = Takes("impact/net", 3),
        ballImpactRing = Takes("impact/ring", 3),
        ballImpactSheet = Takes("impact/board", 3),
        ballImpactPole = Takes("impact/pole", 2),
        ballWoofs = Takes("throw", 3),
        ballInWind = Clip("wind"),
        goal = Clip("goal"),
        goalClear = Clip("goal_clear"),
        goalClearSpecial = Clip("goal_clear_special"),
        yeah = Clip("voice/yeah"),
        cool = Clip("voice/cool"),
        great = Clip("voice/great"),
        good = Clip("voice/good"),
        loss = Clip("voice/loss"),
        bonusOpen = Clip("bonus_open"),
        newRecord = Clip("new_record"),
        gameOver = Clip("game_over"),
        button = Clip("button"),
        tictac = Clip("tictac"),
        star = Clip("star"),
        bonusTime = Clip("bonus_time"),
        levelStart = Clip("level_start"),
        claimReward = Clip("claim_reward"),
        buy = Clip("buy"),
        completeNewRecord = Clip("complete_new_record"),
    });

    private static AudioClip? Clip(string name) => Assets.Clip("Sounds/" + name);

    /// <summary>
    /// Takes are numbered from 1: "impact/pole" with a count of 2 looks up impact/pole_1 and
    /// impact/pole_2.
    /// </summary>
    private static AudioClip?[] Takes(string name, int count) => [.. Enumerable.Range(1, count).Select(take => Clip($"{name}_{take}"))];
}
