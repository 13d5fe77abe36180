namespace Backspin;

/// <summary>The start panel. It slides in along the top edge, in place of the score: the level's balls may lie anywhere below.</summary>
internal static class LevelStartDock
{
    private const float Height = 152;
    private const float Inset = 24;
    private const float ObjectiveWidth = 480;

    /// <summary>
    /// Where the title and the objective begin: 50 from the left of the screen, the place to which a lone target's
    /// plate moves. The dock spans the width, so that the plate never hangs over its edge.
    /// </summary>
    private const float ContentInset = 50 - Theme.Margin;

    public static UiNode Build(GameController frame, PanelGetBooster shop, bool isDunk)
    {
        var dock = Ui.Panel(-2 * Theme.Margin, Height).Pinned(Anchor.Top)
            .Set(panel => (panel.Box().AnchorMin, panel.Box().AnchorMax) = (Anchor.TopLeft, Anchor.TopRight))
            .With(
                Ui.Label("", Theme.Title, 300).Aligned(Anchor.Left).Pinned(Anchor.TopLeft, ContentInset, -14).As(out var title),
                Ui.Area(ObjectiveWidth, 64).Pinned(Anchor.BottomLeft, ContentInset, 18)
                    .Attach(new LevelStartTargets { targetItem = new Template("Objective", Objective) }).As(out var objective),
                Ui.Area(0, 0).Pinned(Anchor.Right, -518, 11).As(out var boosters),
                Ui.Row(16,
                    Ui.IconButton("home", frame.quit, size: 72),
                    Ui.Button("Play", frame.StartPlay, width: 200, height: 72, icon: "play"))
                    .Pinned(Anchor.Right, -Inset));
        var slideIn = new AnimationClip(0.5f, t => dock.At(0, float.Lerp(Height, -Theme.Margin, Ease.Pop(t))));
        return Ui.Group("Level start").With(
            dock,
            isDunk ? HowToDunk() : null,
            Balances.Gems().Pinned(Anchor.BottomRight, -Theme.Margin, Theme.Margin),
            new Animator { ["LevelStartPanel"] = slideIn },
            new GiveWayTo(shop),
            new PanelLevelStart
            {
                levelTextStart = title,
                targetsNode = objective,
                panelGetBooster = shop,
                nodeBoosters = boosters,
                prefabBooster = new Template("Booster", () => BoosterWidgets.Button(booster => booster.Touch(), hasCaption: true)),
            });
    }

    private static Plate HowToDunk() => Ui.Pill(720, 44).Pinned(Anchor.Bottom, 0, Theme.Margin)
        .With(Ui.Label("Dunk level: grab the ball in the air and flick it into the ring.", Theme.Strong, 680));

    private static UiNode Objective() => Ui.Group("").With(
        Ui.Label("", Theme.Heading, ObjectiveWidth, Theme.Gold).Aligned(Anchor.Left).At(0, 2).As(out var sentence),
        Ui.Plate(440, 64, Theme.Ink.WithAlpha(0.6f)).Pinned(Anchor.Left).As(out var back).With(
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

    /// <summary>Unseen rather than hidden, because the booster buttons must hear of a purchase.</summary>
    private sealed class GiveWayTo(PanelGetBooster shop) : Component
    {
        protected override void OnLateFrame() => this.Box().Opacity = shop.Node.IsActive ? 0 : 1;
    }
}
