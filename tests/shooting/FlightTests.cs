/*
 * Plays throws on a PracticeCourt and checks the ball's flight against the solvers of ShootHint,
 * the aim dots and the solids of the court. A test places or launches a ball, steps the game until
 * a result, a contact or some other sign arrives, and then compares positions, velocities or the
 * reported outcome. Starts and forces in the broad tests are drawn from Chance, and WatchFlight,
 * with Clearance, checks such a flight at each frame. The court is a field, and xUnit builds a new
 * instance for each test case, so balls and results do not carry over between cases.
 */
namespace Backspin.Tests;

public sealed class FlightTests : IDisposable
{
    /// <summary>
    /// The ring's axis stands on the origin, so the XZ length of a point is its distance from that
    /// axis. RandomForce and Clearance count on this.
    /// </summary>
    private static readonly Vector3 RingCenter = new(0, Hoop.RingHeight, 0);

    private readonly PracticeCourt court = new();

    public void Dispose() => court.Dispose();

    [Fact]
    public void TheSolversThrowSwishesFromEveryDistanceAndSide()
    {
        // Steps of a half are exact in binary, so the loop reaches 60 and plays 115 throws.
        for (var distance = 3f; distance <= 60; distance += 0.5f)
        {
            var start = MeshShapes.Around(Chance.Range(-0.25f, 0.25f)) * distance + Vector3.UnitY * Chance.Range(3f, 5f);
            var (goal, result) = court.Play(start, ShootHint.hintForce(start, RingCenter, -1));
            // A goal alone is not enough: clear is false when the ball has touched the rim or
            // board on its way in.
            Assert.True(goal && result.clear, $"No swish from {start}");
        }
    }

    [Theory]
    [InlineData(14, 0)]
    [InlineData(6, -9)]
    [InlineData(2, 9)]
    public void TheBallFliesThroughTheAimDots(float x, float z)
    {
        var ball = court.Place(new Vector3(x, 4, z));
        court.Shooter.aimDotsNum = 30;
        var from = new Vector2(700, 150);
        court.Game.Press(from);
        // SwipeFor answers in fractions of the screen's height, hence the factor. The pointer
        // stays down, so the dots are still showing when they are read.
        court.Game.MoveTo(from + court.Shooter.SwipeFor(ShootHint.hintForce(ball.Node.Position, RingCenter, 3)) * Screen.Height);
        // ToArray fixes the positions now. A lazy query would read the dots again after the
        // release.
        var dots = Scene.Find("Dots")!.AllBelow<Renderer>().Where(dot => dot.Enabled).Select(dot => dot.Node.Position).ToArray();
        Assert.Equal(30, dots.Length);

        // One physics step a frame, so every second dot falls on every fifth step.
        (Time.Scale, court.Game.FramesPerSecond) = (1, 50);
        court.Game.Release();
        List<Vector3> path = [];
        court.Game.Until(() =>
        {
            path.Add(ball.Node.Position);
            return ball.goaled;
        });
        // The dots lie two and a half steps apart, so only those with an odd index (1, 3 and so on
        // to 29) coincide with a recorded position. Those between two steps are left out because
        // the path has no point there.
        Assert.All(dots.Where((_, i) => i % 2 == 1), dot => Assert.True(path.Min(point => Vector3.Distance(point, dot)) < 0.01f));
    }

    [Fact]
    public void NoThrowTunnelsOrGainsEnergyAndEachEndsInOneResult()
    {
        HashSet<string> kinds = [];
        (Time.Scale, court.Game.FramesPerSecond) = (1, 50);
        // The remainder gives each of the three kinds of throw 1000 turns, enough for all five
        // outcomes to be expected below.
        for (var i = 0; i < 3000; i++)
        {
            var start = MeshShapes.Around(Chance.Range(-0.3f, 0.3f)) * Chance.Range(3f, 25f) + Vector3.UnitY * Chance.Range(3f, 5f);
            var ball = court.Launch(start, RandomForce(start, kind: i % 3));
            WatchFlight(ball);
            // The extra frames give a second, late result time to arrive, which Assert.Single
            // would then reject.
            court.Game.Frames(10);
            var (goal, result) = Assert.Single(court.Results);
            // The order of the arms matters: a goal off the floor is a bounce whatever clear says,
            // so (true, true, true) is not a swish. What is left for the last arm is a miss that
            // touched neither rim nor board.
            kinds.Add((goal, result.clear, result.floored) switch
            {
                (true, _, true) => "bounce",
                (true, true, _) => "swish",
                (true, false, _) => "rattle",
                (false, false, _) => "rim-out",
                _ => "air ball",
            });
        }
        Assert.Equal(["air ball", "bounce", "rattle", "rim-out", "swish"], kinds.Order());
    }

    [Fact]
    public void AThrowOffTheRimLandsTheSameAtAnyFrameRate()
    {
        var start = new Vector3(9, 4, 2);
        // Vector3 compares exactly, without a tolerance, so both frame rates must give the very
        // same landing point.
        Assert.Equal(Landing(60), Landing(30));

        Vector3 Landing(int framesPerSecond)
        {
            court.Game.FramesPerSecond = framesPerSecond;
            // Weakening the solved throw by 1.5 percent sends it into the rim. The check on clear
            // below proves that it did touch, as a clean flight would make the comparison worth
            // less.
            var ball = court.Launch(start, ShootHint.hintForce(start, RingCenter, 3) * 0.985f);
            var landed = ball.Node.Attach(new Landing());
            court.Game.Until(() => landed.Place is not null);
            Assert.False(ball.clear);
            return landed.Place!.Value;
        }
    }

    [Fact]
    public void ABallFromBelowMissesThroughTheRingAndAFloorBounceKeepsWhatTheDotsShow()
    {
        // The ball starts almost on the ring's axis and flies straight up, so it crosses the ring
        // from the wrong side. It must count as a miss and still name the ring.
        var (goal, result) = court.Play(new Vector3(0.01f, 3, 0), new Vector3(0, 11, 0));
        Assert.Equal((false, court.Shooter.ring), (goal, result.ring));

        var ball = court.Launch(new Vector3(30, 4, 0), new Vector3(10, -15, 0));
        court.Game.Until(() => ball.floored);
        // A force's X points towards the ring, which from x = 30 is the negative direction in the
        // world. A speed of 10 therefore comes back as -5.2.
        Assert.Equal(-10 * 0.52f, court.Shooter.ballRigidbody.Velocity.X, 0.01f);
        // Falling from height 4 raises the downward speed from 15 to about 17.2, and the bounce
        // returns 0.77 of it, about 13.2. The tolerance is wider than for X because gravity goes
        // on changing Y until the frame is read.
        Assert.Equal(17.2f * 0.77f, court.Shooter.ballRigidbody.Velocity.Y, 0.4f);
    }

    [Fact]
    public void ABallTakenOutOfTheNetIsReusedWithoutItsDrag()
    {
        var start = new Vector3(8, 4, 0);
        var first = court.Launch(start, ShootHint.hintForce(start, RingCenter, -1));
        // Waiting for drag catches the ball while the net still holds it, before anything has
        // cleared the value.
        court.Game.Until(() => court.Shooter.ballRigidbody.Drag > 0);

        var (goal, result) = court.Play(start, ShootHint.hintForce(start, RingCenter, -1));

        // Play resets the old ball before it spawns the next. Comparing the objects proves that
        // the same ball came back, so the second goal shows that no drag was left on it.
        Assert.True(goal && result.ball == first);
    }

    [Fact]
    public void TheThreePointSolverPassesItsPointAndTheSearchFindsAnArcOverTheBoard()
    {
        var (start, pass) = (new Vector3(12, 4, 0), new Vector3(6, 10, 0));
        // This point is straight above the start, so no forward throw can pass through it and the
        // solver must refuse.
        Assert.False(ShootHint.hintForce(out _, start, RingCenter, start with { Y = 9 }));
        Assert.True(ShootHint.hintForce(out var force, start, RingCenter, pass));
        // The pass point is 6 nearer the ring than the start, so this is the time to reach it. The
        // height at that time, 4 + vy * t - g * t * t / 2, must then be 10.
        var time = 6 / force.X;
        Assert.Equal(pass.Y, start.Y + force.Y * time - Physics.Gravity * time * time / 2, 0.01f);
        Assert.True(court.Play(start, force).Goal);

        var behind = new Vector3(-3.5f, 4, 1.5f);
        court.Place(behind);
        var hint = Scene.Add(new Node("Hint")).Attach(new ShootHint { hintBallPrefab = BallBody.HintProbe });
        // The search runs over several frames, and its velocity may be read only once
        // isFinishedofflineCal is set.
        hint.Run(hint.offlineHintForce(behind, RingCenter, hint.Node));
        court.Game.Until(() => hint.isFinishedofflineCal);
        Assert.True(hint.offlineCalVelocity.Y > ShootHint.hintForce(behind, RingCenter, -1).Y);
        Assert.True(court.Play(behind, hint.offlineCalVelocity).Goal);
    }

    /// <summary>A near miss, a flat rocket at the basket, or a slam into the floor.</summary>
    private static Vector3 RandomForce(Vector3 start, int kind)
    {
        var distance = start.XZ().Length();
        var time = distance / Chance.Range(15f, 30f);
        // The flat rocket solves h = y + vy * t - g * t * t / 2 for vy, with h between 5.6 and 8
        // at the ring's axis. Its horizontal speed is the 15 to 30 drawn above.
        var force = kind switch
        {
            0 => ShootHint.hintForce(start, RingCenter, Chance.Range(1f, 9f)) * Chance.Range(0.97f, 1.05f),
            1 => new Vector3(distance / time, (Chance.Range(5.6f, 8f) - start.Y) / time + Physics.Gravity * time / 2, 0),
            _ => new Vector3(distance * Chance.Range(0.65f, 0.95f), Chance.Range(-17f, -13f), 0),
        };
        // Caps the speed at 40 and keeps the direction; a slower throw is unchanged.
        return force.Normalized() * Math.Min(40, force.Length());
    }

    /// <summary>
    /// Steps the game until the ball has a result and checks each frame for a ball inside a solid
    /// or a gain in energy. The caller must set one physics step a frame first, or a path between
    /// two frames could hide more than one bend.
    /// </summary>
    private void WatchFlight(Ball ball)
    {
        var body = court.Shooter.ballRigidbody;
        var (last, lastEnergy) = (ball.Node.Position, float.MaxValue);
        court.Game.Until(() =>
        {
            var now = ball.Node.Position;
            // An eighth is exact in binary, so t reaches 1 exactly and the stricter limit for the
            // end point does apply.
            for (var t = 0f; t <= 1; t += 0.125f)
            {
                // Between two steps the path may bend at a bounce, so the straight line is allowed to cut a corner.
                var least = t == 1 ? BallBody.Radius - 0.01f : 0;
                Assert.True(Clearance(Vector3.Lerp(last, now, t)) > least, $"Inside a solid between {last} and {now}");
            }
            // A solid ball's moment of inertia is 2/5 of its mass times its radius squared. Energy
            // here is per unit of mass, so the mass drops out.
            var spin = 0.4f * BallBody.Radius * BallBody.Radius * body.Spin.LengthSquared();
            var energy = (body.Velocity.LengthSquared() + spin) / 2 + Physics.Gravity * now.Y;
            // The limit starts at float.MaxValue and is lowered only in frames where the ball
            // spins, so the check has no effect before the first spin.
            Assert.True(energy <= lastEnergy + 0.01f, $"Energy rose from {lastEnergy} to {energy} at {now}");
            (last, lastEnergy) = (now, spin > 0 ? energy : lastEnergy);
            return court.Results.Count > 0;
        }, 60);
    }

    /// <summary>
    /// Gives the distance from a point to the nearest of floor, rim and board. The rim is a torus:
    /// the distance to its centre circle, less the tube's radius, negative inside. The board is a
    /// box: axes within its half size clamp to zero, so a point inside gives 0 and fails a test for
    /// more than 0.
    /// </summary>
    private static float Clearance(Vector3 point)
    {
        var rim = new Vector2(point.XZ().Length() - Hoop.RingRadius, point.Y - Hoop.RingHeight).Length() - Hoop.RingTube;
        var board = Vector3.Max(Vector3.Abs(point - Hoop.BoardCenter) - Hoop.BoardSize / 2, Vector3.Zero).Length();
        return Math.Min(point.Y, Math.Min(rim, board));
    }

    private sealed class Landing : Component
    {
        public Vector3? Place { get; private set; }

        /// <summary>
        /// Contacts before the floor assign null and leave the place open. The first floor contact
        /// fills it, and later bounces cannot replace it.
        /// </summary>
        protected override void OnCollision(Collider other) => Place ??= other.Node.Tag == Tags.Floor ? Node.Position : null;
    }
}
