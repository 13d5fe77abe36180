/*
 * Pins down the engine's timing: when components are called, when destroyed nodes vanish, and how
 * routines, tweens and rotations behave. Recorder components write their callbacks into the shared
 * list of calls, and Play runs a frame, returns what was heard and empties the list. Frames and
 * seconds pass only when a test asks the TestWorld for them.
 */
namespace Backspin.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld game = new();
    private readonly List<string> calls = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void AllOfASceneWakesInOrderBeforeAnyOfItStartsAndEndsWithTheNextLoad()
    {
        Scene.Register("empty", () => { });
        Scene.Register("two", () =>
        {
            var (first, second) = (new Node("a").With(Spy("a")), new Node("b").With(Spy("b")));
            Scene.Add(second).SurvivesSceneLoads = true;
            Scene.Add(first.With(new Node("hidden").With(Spy("hidden")).Hidden()));
        });

        Scene.Load("two");
        // The node a comes first although b was added before it, and the hidden child is not
        // called at all.
        Assert.Equal("a wake, a enable, b wake, b enable, a start, b start, a frame, b frame, a late, b late", Play());
        Scene.Load("empty");
        // The survivor b goes on with its frames and neither wakes nor starts a second time.
        Assert.Equal("a disable, a destroy, b frame, b late", Play());
    }

    [Fact]
    public void ADestroyedNodeIsAbsentAtOnceAndGoesAtTheEndOfTheFrame()
    {
        var node = Scene.Add(new Node("parent").With(new Node("child").With(Spy("child"))));
        // Clears the wake and start calls, so that the list shows only what Destroy brings about.
        Play();

        node.Destroy();

        Assert.Null(node.Add(new Node("latecomer")).Alive());
        Assert.Null(Scene.Find("child"));
        Assert.Empty(calls);
        Assert.Equal("child disable, child destroy", Play());
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        // Throws on the frame call alone, so waking and starting pass without harm.
        var failing = new Recorder(call => _ = call == "frame" ? throw new InvalidOperationException("boom") : 0);
        Scene.Add(new Node("n").With(failing, Spy("next")));

        Assert.Contains("boom", Assert.Throws<InvalidOperationException>(() => game.Frames()).Message);
        // The error reaches the test only after the frame has gone on to the component behind the
        // failing one.
        Assert.Contains("next frame", calls);
    }

    [Fact]
    public void RoutinesRunToTheirFirstWaitKeepTheirOwnClocksAndEndWithTheirNode()
    {
        var owner = Scene.Add(new Node("owner")).Attach(new Recorder(_ => { }));
        owner.Run(Steps());
        owner.After(Wait.RealSeconds(1), () => calls.Add("real"));
        owner.After(Wait.Seconds(5), () => calls.Add("never"));
        // No frame has run yet, so Run itself must have carried the routine to its first yield.
        Assert.Equal(["begun"], calls);

        // A scale of 0 stops the clock of Wait.Seconds but not that of Wait.RealSeconds.
        Time.Scale = 0;
        game.Seconds(2);
        Assert.Equal(["begun", "real"], calls);

        // At 1.5 a scaled second takes two thirds of a real one, which is 40 frames of 1/60
        // second: after 39 only 0.975 has passed.
        Time.Scale = 1.5f;
        game.Frames(39);
        Assert.DoesNotContain("scaled", calls);
        game.Frames();
        // Hiding ends the waiting routine for good. Showing the node again does not revive it,
        // though the next 10 seconds at 1.5 would far outlast its wait of 5.
        owner.Hidden().Show();
        game.Seconds(10);
        Assert.Equal(["begun", "real", "scaled"], calls);

        IEnumerable<Wait> Steps()
        {
            calls.Add("begun");
            yield return Wait.Seconds(1);
            calls.Add("scaled");
        }
    }

    [Fact]
    public void ATweenRunsItsStepsInTurnFromWhereverEachFindsTheNode()
    {
        var node = Scene.Add(new Node("n"));
        game.Frames();
        node.Animate().MoveTo(new Vector3(10, 0, 0), 1, Ease.Linear).MoveTo(new Vector3(10, 4, 0), 1, Ease.Linear)
            .Then(() => calls.Add("done"));

        // The first second ends at (10, 0, 0), and half of the second step then lifts y to 2 of
        // its 4.
        game.Seconds(1.5);
        Assert.True(Vector3.Distance(new Vector3(10, 2, 0), node.Position) < 0.01f);
        game.Seconds(1);
        Assert.Equal(["done"], calls);
    }

    [Fact]
    public void EulerAnglesTurnAboutZThenXThenYInALeftHandedSpace()
    {
        // X tips forward from +z to -y, which Y leaves alone; up goes to +z and then to +x.
        // Turning about Y first would leave forward at +x.
        var node = new Node("n").Turned(90, 90, 0);
        Assert.True(Vector3.Distance(-Vector3.UnitY, node.Forward) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, node.ToWorld(Vector3.UnitY)) < 1e-5f);
        // The angles come back within 0 to 360, so -30 returns as 330.
        Assert.True(Vector3.Distance(new Vector3(20, 330, 45), Geometry.Euler(20, -30, 45).ToEuler()) < 1e-3f);
    }

    private Recorder Spy(string name) => new(call => calls.Add($"{name} {call}"));

    private string Play()
    {
        game.Frames();
        var heard = string.Join(", ", calls);
        calls.Clear();
        return heard;
    }

    private sealed class Recorder(Action<string> hear) : Component
    {
        protected override void OnWake() => hear("wake");

        protected override void OnEnable() => hear("enable");

        protected override void OnStart() => hear("start");

        protected override void OnFrame() => hear("frame");

        protected override void OnLateFrame() => hear("late");

        protected override void OnDisable() => hear("disable");

        protected override void OnDestroy() => hear("destroy");
    }
}
