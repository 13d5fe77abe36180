namespace Backspin;

/// <summary>The start panel. It slides in along the bottom edge, so that the level's balls and collectables stay in view.</summary>
internal static class LevelStartDock
{
    private const float Height = 176;
    private const float Inset = 30;

    public static UiNode Build(GameController frame, PanelGetBooster shop, bool isDunk)
    {
        var dock = Ui.Panel(-2 * Theme.Margin, Height).Pinned(Anchor.Bottom)
            .Set(panel => (panel.Box().AnchorMin, panel.Box().AnchorMax) = (Anchor.BottomLeft, Anchor.BottomRight))
            .With(
                Ui.Label("", Theme.Title, 300).Aligned(Anchor.Left).Pinned(Anchor.TopLeft, Inset, -16).As(out var title),
                Ui.Area(520, 84).Pinned(Anchor.BottomLeft, Inset, 22)
                    .Attach(new LevelStartTargets { targetItem = new Template("Objective", Objective) }).As(out var objective),
                Ui.Area(0, 0).Pinned(Anchor.Right, -590, 12).As(out var boosters),
                Ui.Row(16,
                    Ui.IconButton("home", frame.quit, size: 80),
                    Ui.Button("Play", frame.StartPlay, width: 240, height: 80, icon: "play"))
                    .Pinned(Anchor.Right, -Inset));
        return Ui.Group("Level start").With(
            dock,
            isDunk ? HowToDunk() : null,
            Balances.Gems().Pinned(Anchor.TopRight, -Theme.Margin, -Theme.Margin),
            new Animator { ["LevelStartPanel"] = new AnimationClip(0.5f, t => dock.At(0, float.Lerp(-Height, Theme.Margin, Ease.Pop(t)))) },
            new PanelLevelStart
            {
                levelTextStart = title,
                targetsNode = objective,
                panelGetBooster = shop,
                nodeBoosters = boosters,
                prefabBooster = new Template("Booster", () => BoosterWidgets.Button(booster => booster.Touch(), hasCaption: true)),
            });
    }

    private static Plate HowToDunk() => Ui.Pill(720, 44).Pinned(Anchor.Top, 0, -130)
        .With(Ui.Label("Dunk level: grab the ball in the air and flick it into the ring.", Theme.Strong, 680));

    private static UiNode Objective() => Ui.Group("").With(
        Ui.Label("", Theme.Heading, 520, Theme.Gold).Aligned(Anchor.Left).At(0, 8).As(out var sentence),
        Ui.Plate(440, 80, Theme.Ink.WithAlpha(0.6f)).Pinned(Anchor.Left).As(out var back).With(
            Ui.Label("", Theme.Heading, 104, Theme.Gold).Aligned(Anchor.Left).Pinned(Anchor.Left, 22).As(out var title),
            Ui.Area(0, 0).Pinned(Anchor.Left, 172).As(out var entries)),
        new LevelStartTargetItem
        {
            textTitle = title,
            textContent = sentence,
            nodeCollects = back.Node,
            collectsBg = back.Box(),
            parentCollects = entries,
            collectPrefab = new Template("Target", () => Ui.Area(92, 60).With(
                Ui.Picture(null, 50).At(-20, 0).As(out var icon),
                Ui.Label("", Theme.Strong, 40).Aligned(Anchor.Left).At(27, 0).As(out var count),
                new LevelStartTargetItemNum { icon = icon, text = count })),
        });
}
