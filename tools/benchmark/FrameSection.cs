namespace Backspin.Benchmark;

/// <summary>The busiest scenes, from their first ball on and without a warm-up: what runs for the first time counts too.</summary>
internal static class FrameSection
{
    private const int FramesPerScene = 1500;

    public static void Run() => Sitting.Hold(sitting =>
    {
        sitting.EnterMatch();
        Report("Versus", sitting, begin: () => { }, play: () => PlayVersus(sitting));
        Report("Time Attack, five balls out", sitting, () => Begin(sitting, SceneNames.TimeAttack), () => PlayTimeAttack(sitting));
        Report("Pyramid", sitting, () => Begin(sitting, SceneNames.Pyramid), () => PlayPyramid(sitting));
    });

    /// <summary>Plays as many games as it takes to have enough frames.</summary>
    private static void Report(string scene, Sitting sitting, Action begin, Action play)
    {
        List<FrameCost> frames = [];
        var fullCollections = 0;
        while (frames.Count < FramesPerScene)
        {
            begin();
            var before = GC.CollectionCount(GC.MaxGeneration);
            frames.AddRange(sitting.Measure(play));
            fullCollections += GC.CollectionCount(GC.MaxGeneration) - before;
        }
        var work = frames.ConvertAll(frame => frame.Work);
        Table.AtMost($"{scene}: work without drawing, 99th percentile", 0.5, "ms", work.Percentile(99),
            $"median {work.Percentile(50):0.00}");
        Table.AtMost($"{scene}: allocated a frame, with drawing", 1024, "B", frames.Average(frame => frame.Bytes));
        Table.AtMost($"{scene}: full collections", 0, "", fullCollections, $"{frames.Count} frames");
    }

    private static void Begin(Sitting sitting, string scene)
    {
        sitting.Load(scene);
        sitting.Click("Play");
        sitting.Until(() => Throws.IsBallWaiting);
    }

    private static void PlayVersus(Sitting sitting)
    {
        for (var end = sitting.Costs.Count + FramesPerScene; sitting.Costs.Count < end;)
        {
            sitting.Throw(() => Throws.ScoringForce());
        }
    }

    /// <summary>High lobs in quick succession, so that the balls pile up in the air.</summary>
    private static void PlayTimeAttack(Sitting sitting)
    {
        var mostOut = 0;
        for (var end = sitting.Costs.Count + FramesPerScene; sitting.Costs.Count < end;)
        {
            sitting.Throw(() => Throws.ScoringForce(heightOverRing: 9), aimFrames: 4);
            mostOut = Math.Max(mostOut, Scene.All<Ball>().Count(ball => ball is { thrown: true, Node.IsActive: true }));
        }
        if (mostOut < 5)
        {
            throw new InvalidOperationException($"Only {mostOut} balls were out at once.");
        }
    }

    /// <summary>Through the top ring, and down through the others.</summary>
    private static void PlayPyramid(Sitting sitting)
    {
        var ball = sitting.Throw(() =>
            ShootHint.hintForce(Throws.Shooter.currentBall!.Node.Position, Throws.Shooter.rings.Last().Position, -1));
        sitting.Until(() => ball.failed);
    }
}
