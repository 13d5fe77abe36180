using static System.FormattableString;

namespace Backspin;

/// <summary>Works out throws that score. A force is (towards the ring, up, 0), as <see cref="Shooter.setThrowForce"/> takes it.</summary>
public sealed class ShootHint : Component
{
    private const int Tries = 10;
    private const int ProbesPerTry = 150;
    private const float ProbeInterval = 0.02f;
    private const float Tiny = 1e-5f;

    private readonly List<HintCollisionBall> balls = [];

    public required Template hintBallPrefab { get; init; }

    public bool isFinishedofflineCal { get; private set; }

    /// <summary>The force found by the last search that found one.</summary>
    public Vector3 offlineCalVelocity { get; private set; }

    /// <summary>The throw whose apex is that far above the ring; a negative height picks a comfortable one.</summary>
    public static Vector3 hintForce(Vector3 startPos, Vector3 ringPos, float heightOverRing)
    {
        var height = heightOverRing < 0 ? DefaultHeight(startPos, ringPos) : heightOverRing;
        var timeUp = MathF.Sqrt(2 * (ringPos.Y - startPos.Y + height) / Physics.Gravity);
        var timeDown = MathF.Sqrt(2 * height / Physics.Gravity);
        return new Vector3(LevelDistance(startPos, ringPos) / (timeUp + timeDown), timeUp * Physics.Gravity, 0);
    }

    /// <summary>The throw that passes through a point on its way to the ring, if there is one.</summary>
    public static bool hintForce(out Vector3 force, Vector3 startPos, Vector3 ringPos, Vector3 pass)
    {
        // y = a x² + b x + c, with x measured from the ring towards the start and y from the start's height.
        force = Vector3.Zero;
        var start = LevelDistance(startPos, ringPos);
        var (middle, middleHeight, c) = (start - LevelDistance(startPos, pass), pass.Y - startPos.Y, ringPos.Y - startPos.Y);
        var determinant = start * middle * (start - middle);
        if (MathF.Abs(determinant) < Tiny)
        {
            return Refuse("ShootHint hintForce false : det=0");
        }
        var a = (-c * middle - (middleHeight - c) * start) / determinant;
        var b = (start * start * (middleHeight - c) + middle * middle * c) / determinant;
        if (MathF.Abs(a) < Tiny)
        {
            return Refuse("ShootHint hintForce false : a=0");
        }
        var square = b * b / (4 * a * a) - c / a;
        if (square < 0)
        {
            return Refuse("ShootHint hintForce false : sqrt<0");
        }
        var landing = -b / (2 * a) - MathF.Sqrt(square);
        var apex = (start + landing) / 2;
        var height = a * apex * apex + b * apex + c;
        if (height <= 0)
        {
            return Refuse("ShootHint hintForce false : h<0");
        }
        var timeUp = MathF.Sqrt(2 * height / Physics.Gravity);
        force = new Vector3((start - landing) / (2 * timeUp), 2 * height / timeUp, 0);
        return true;
    }

    public static float LevelDistance(Vector3 from, Vector3 to) => Vector2.Distance(from.XZ(), to.XZ());

    /// <summary>A routine that tries ever higher arcs, letting the ring's own triggers judge a row of probes along each.</summary>
    public IEnumerable<Wait> offlineHintForce(Vector3 startPos, Vector3 ringPos, Node nodeBalls)
    {
        isFinishedofflineCal = false;
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var height = DefaultHeight(startPos, ringPos) + 0.5f * attempt;
            Log.Info(Invariant($"ShootHint.hintForce try height {height}"));
            var force = hintForce(startPos, ringPos, height);
            generateBalls(nodeBalls, startPos, ringPos, force);
            yield return Wait.Seconds(0.1f);
            if (isGoal())
            {
                Log.Info("ShootHint.hintForce Goal");
                offlineCalVelocity = force;
                break;
            }
        }
        isFinishedofflineCal = true;
    }

    /// <summary>Whether the probes pass above the rim and then below it, touching neither rim nor board before.</summary>
    public bool isGoal()
    {
        var cameFromAbove = false;
        foreach (var probe in balls)
        {
            var place = probe.Node.Position;
            if (!probe.clear)
            {
                Log.Info(Invariant($"ShootHint.isGoal !clear ({place.X}, {place.Y}, {place.Z})"));
                return false;
            }
            if (probe.passed1)
            {
                Log.Info(Invariant($"ShootHint.isGoal passed1 ({place.X}, {place.Y}, {place.Z})"));
                cameFromAbove = true;
            }
            if (cameFromAbove && probe.passed2)
            {
                return true;
            }
        }
        return false;
    }

    private static float DefaultHeight(Vector3 startPos, Vector3 ringPos) => (float)Math.Max(2, 0.36 * LevelDistance(startPos, ringPos));

    private static bool Refuse(string reason)
    {
        Log.Info(reason);
        return false;
    }

    private void generateBalls(Node parent, Vector3 startPos, Vector3 ringPos, Vector3 forceVector)
    {
        Log.Info(Invariant($"ShootHint.generateBalls forceVector {forceVector.X}, {forceVector.Y}"));
        balls.ForEach(static probe => probe.Node.Destroy());
        balls.Clear();
        var (sin, cos) = MathF.SinCos(Launcher.Heading(startPos, ringPos));
        for (var i = 1; i <= ProbesPerTry; i++)
        {
            var t = i * ProbeInterval;
            var probe = hintBallPrefab.Create(parent);
            probe.Position = startPos + new Vector3(forceVector.X * sin, forceVector.Y - Physics.Gravity * t / 2, forceVector.X * cos) * t;
            balls.Add(probe.Get<HintCollisionBall>());
        }
    }
}
