/*
 * Turns each throw's result, passed on by GameMode, into score, target progress, stars and the
 * next ball. A goal counts targets and pickups, adds points, updates the pass state and stars, and
 * only then spends the ball and asks EndIfShould whether play is over. A miss clears the combo and
 * the ball's touches before the same check. The score, the combo, the target counts and
 * _levelState carry over from one throw to the next.
 */
namespace Backspin;

// Goals and misses: points, combo, targets, stars and bonus time.
public sealed partial class LevelController
{
    private const int MostStars = 3;
    private const float FanfareDelay = 0.4f;

    private readonly Dictionary<int, int> _targetProgress = [];
    private int comboScore;
    private int _goalNum;

    public int _score { get; private set; }

    public int _star { get; private set; }

    private CollectItem[] Pickups => [.. Frame.getCollectObjs(), .. Frame.getGlobalCollectObjs()];

    /// <summary>
    /// Without targets only the first score threshold counts. OnWake enters each target at 0, so
    /// the lookup finds its key.
    /// </summary>
    public bool isPass() => _score >= _levelCfg.scores[0] && _levelCfg.targets.All(target => _targetProgress[target.Key] >= target.Value);

    protected override void Goal(BallResultData r)
    {
        var slot = _levelBallDatas[r.ball.ballId];
        _goalNum++;
        CountTarget(slot.prefabId);
        // Pickups add straight to _score, so they come before AddPoints, which sends the total to
        // the frame and the HUD.
        Array.ForEach(Pickups, item => ItemCollected(item, r.ball));
        AddPoints(slot.score, r.clear);
        // The comparison keeps a level in BONUS from falling back to PASS. LightStars needs the
        // new state for its fanfare.
        if (_levelState < LevelState.PASS && isPass())
        {
            _levelState = LevelState.PASS;
        }
        LightStars();
        SpendBall(goal: true);
        if (EndIfShould())
        {
            return;
        }
        // Reached after this goal's points are in, so doubling starts with the next goal.
        if (_levelState == LevelState.PASS && !_levelCfg.isTargetScore())
        {
            _levelState = LevelState.BONUS;
            Hud.bonusHint.Show();
            playSoundAfter(SoundController.instance.bonusTime, FanfareDelay);
        }
        if (_levelData.collects.Count > 0 && Frame.isCollectsCompleted(global: true))
        {
            Frame.CreateGlobalCollectObjs(_levelData.collects);
        }
        if (needResultToNextBall(slot))
        {
            NextBall(goal: true);
        }
    }

    protected override void Fail(BallResultData r) => Miss(r);

    private static void ItemCollectReset(CollectItem item, Ball ball)
    {
        if (item.isInHitBalls(ball))
        {
            item.CollectFail(ball);
        }
    }

    private void Miss(BallResultData r)
    {
        comboScore = 0;

        // Also for the last ball: balls are pooled, and after a revive this one must not cash in an old touch.
        Array.ForEach(Pickups, item => ItemCollectReset(item, r.ball));
        SpendBall(goal: false);
        if (EndIfShould())
        {
            return;
        }
        if (needResultToNextBall(_levelBallDatas[r.ball.ballId]))
        {
            NextBall(goal: false);
        }
        boosterHintButton.Shake();
    }

    /// <summary>An item that is no target pays each time and stays in play.</summary>
    private void ItemCollected(CollectItem item, Ball ball)
    {
        if (!item.isInHitBalls(ball))
        {
            return;
        }
        _score += item.score;
        if (CountTarget(item.collectId))
        {
            item.Collect(Hud.targetsProgressNode.GetItemPosition(item.collectId));
        }
        ItemCollectReset(item, ball);
    }

    /// <summary>
    /// Ball prefab ids and pickup ids share this one dictionary; a code that is no target changes
    /// nothing and returns false.
    /// </summary>
    private bool CountTarget(int code)
    {
        var isTarget = _targetProgress.ContainsKey(code);
        if (isTarget)
        {
            Hud.targetsProgressNode.SetProgress(code, ++_targetProgress[code]);
        }
        return isTarget;
    }

    /// <summary>
    /// A swish pays half as much again, rounded down: a slot worth 25 gives 37, or 74 in BONUS. The
    /// combo is added undoubled, and its growth comes last, so it pays from the next goal on. With
    /// no combo goals the share is capped at 0.5, and a slot worth 20 adds 10.
    /// </summary>
    private void AddPoints(int slotScore, bool swish)
    {
        var points = (swish ? slotScore + slotScore / 2 : slotScore) * (_levelState == LevelState.BONUS ? 2 : 1);
        Hud.ShowGain(points, comboScore);
        _score += points + comboScore;
        Frame.Score = _score;
        Hud.UpdateScoreText(_score);

        // The frame has not counted this goal yet.
        comboScore += (int)(Math.Clamp(0.55f - 0.05f * Frame.getComboGoals(), 0.1f, 0.5f) * slotScore);
    }

    private void LightStars()
    {
        var before = _star;
        // Starts at the first unlit star, so none is lit twice, while one goal can light several
        // and still play a single sound.
        for (var i = _star; i < MostStars; i++)
        {
            if (_score >= _levelCfg.scores[i])
            {
                Hud.LightStar(i);
                _star = i + 1;
            }
        }
        if (_star > before && _levelState >= LevelState.PASS)
        {
            playSoundAfter(SoundController.instance.star, FanfareDelay);
        }
    }

    private void playSoundAfter(AudioClip? clip, float sec) =>
        After(Wait.Seconds(sec * Time.Scale), () => SoundController.instance.PlayOneShot(clip));
}
