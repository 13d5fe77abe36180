using static System.FormattableString;

namespace Backspin;

/// <summary>
/// Throws for a versus opponent: after a human-looking delay, a scoring force spoilt by an error.
/// Like a person, it errs more the farther from the ring its aim dots end; a stronger one errs less.
/// </summary>
public sealed class VsAgentShooter : Component
{
    private const float dotInterval = Flight.DotInterval;
    private const float NearShot = 7.2f;

    /// <summary>More aim dots than this show the whole flight.</summary>
    private const int LongAim = 50;

    private Shooter shooter = null!;
    private int winingPower;
    private int plannedBallId;
    private int shootCdMs;
    private Vector3 shootForce;

    /// <summary>A throw has been planned for this very ball: one that timed out leaves no plan behind for the next.</summary>
    private bool haveBall => plannedBallId == shooter.currentBall?.ballId;

    /// <summary>The flying time up to the last aim dot.</summary>
    private float AimTime => dotInterval * shooter.aimDotsNum;

    public void InitShooter(Shooter shtr, int winingPwr)
    {
        (shooter, winingPower) = (shtr, winingPwr);
        Log.Info(Invariant($"VsAgentShooter pwr {winingPwr}"));
    }

    /// <summary>How far a throw from there would be off; positive is long.</summary>
    public float shootForceOffsetX(Vector3 ballPos)
    {
        var (force, offset) = PlanForce(ballPos);
        return offset * force.X;
    }

    public float mistakeForRand(float dist) => dist * 0.05f / (shooter.aimDotsNum / (dist * 3)) / (Math.Max(winingPower, 300) * 0.003f);

    protected override void OnFrame()
    {
        if (GameVsController.instance is not { IsConnected: true } frame || frame.isGameOver()
            || shooter is not { isBallThrown: false, currentBall: { Node.ActiveSelf: true } ball })
        {
            return;
        }
        if (!haveBall)
        {
            PlanThrow(ball);
        }
        if (shootCdMs >= 1 && (shootCdMs -= (int)(Time.RealDelta * 1000)) < 1)
        {
            shooter.setThrowForce(shootForce);
            shooter.throwBall();
        }
    }

    private static float Normal(float deviation) => RandomUtil.normalRand(0, deviation);

    private void PlanThrow(Ball ball)
    {
        var delay = DrawDelay(ShootHint.LevelDistance(ball.Node.Position, shooter.ring.Position));
        Log.Info(Invariant($"VsAgentShooter shootCd {delay}"));
        var (force, offset) = PlanForce(ball.Node.Position);
        Log.Info(Invariant($"VsAgentShooter force ({force.X}, {force.Y}) offset {offset}"));
        (plannedBallId, shootCdMs, shootForce) = (ball.ballId, (int)(delay * 1000), force + offset * force.Normalized());
    }

    private float DrawDelay(float distance)
    {
        var helpOfDots = shooter.aimDotsNum >= 10 ? Math.Min(1, 0.03f * shooter.aimDotsNum) : 0;
        var usual = Math.Min(Math.Max(MathF.Pow(distance, 0.3f), 1) + 2 - helpOfDots, 5.6f);
        var whim = MathF.Abs(Normal(1));
        return Math.Max(1, usual + (Chance.Range(0, 100) > 25 ? -whim : whim));
    }

    private (Vector3 Force, float Offset) PlanForce(Vector3 ballPos)
    {
        var ringPos = shooter.ring.Position;
        var force = ShootHint.hintForce(ballPos, ringPos, DrawApexHeight(ballPos, ringPos));
        var lastDotX = ballPos.X - force.X * AimTime;
        var spread = Math.Clamp(MathF.Abs(lastDotX - ringPos.X) / 5.3999996f, 0.1f, 2.4f);
        Log.Info(Invariant($"VsAgentShooter stdDevFactor {spread}"));

        var weakness = Math.Max(VsPlayerData.MAX_WIN_POWER - winingPower, 50);
        var error = MathF.Abs(Normal(spread * MathF.Pow(2 * weakness / VsPlayerData.MAX_WIN_POWER, 0.9f))) * 0.4f;
        return (force, Chance.Range(0, 100) <= 24 ? -0.5f * error : error);
    }

    /// <summary>How far above the ring the throw is to peak.</summary>
    private float DrawApexHeight(Vector3 ballPos, Vector3 ringPos)
    {
        if (shooter.aimDotsNum > LongAim)
        {
            var lastDotY = ringPos.Y + 1 + Math.Clamp(Normal(0.8f), -1, 1);
            return ApexY(ballPos, ApexTime(ballPos, lastDotY)) - ringPos.Y;
        }
        var distance = ShootHint.LevelDistance(ballPos, ringPos);
        if (distance < NearShot)
        {
            var daring = Math.Clamp((shooter.aimDotsNum - 18) * 0.1f, 0, 1);
            var near = Math.Clamp(Normal(0.5f), -0.5f, 0.5f) + 2 + distance / 1.8f * 0.2f + daring;
            Log.Info(Invariant($"VsAgentShooter Near ht {near}"));
            return near;
        }
        var flattening = Math.Min(0.2f, MathF.Abs(Normal(0.05f)));
        var far = Math.Max(4, 0.4f * distance) * (1 - flattening);
        Log.Info(Invariant($"VsAgentShooter ht {far} factor {-flattening}"));
        return far;
    }

    /// <summary>When a throw peaks whose last aim dot is at that height.</summary>
    private float ApexTime(Vector3 ballPos, float lastDotY) => AimTime / 2 - (ballPos.Y - lastDotY) / (Physics.Gravity * AimTime);

    private static float ApexY(Vector3 ballPos, float apexTime) => ballPos.Y + Physics.Gravity * apexTime * apexTime / 2;

    /// <summary>The throw whose last aim dot lies at that point.</summary>
    internal Vector3 calForceByLastDot(Vector3 newLastDotPos, Vector3 ballPos, Vector3 ringPos)
    {
        var apexTime = ApexTime(ballPos, newLastDotPos.Y);
        var height = ApexY(ballPos, apexTime) - ringPos.Y;
        var flightTime = apexTime + MathF.Sqrt(2 * height / Physics.Gravity);
        var landing = Vector3.Lerp(ballPos, newLastDotPos, flightTime / AimTime) with { Y = ringPos.Y };
        return ShootHint.hintForce(ballPos, landing, height);
    }
}
