namespace Backspin;

/// <summary>
/// The start panel. It hangs across the window just below the HUD's top row, which keeps the count of balls or seconds
/// and the score bar with its stars in sight. The camera's flight over the level ends on a view that shows the whole
/// level below it (<see cref="FreeRoom"/>): above, the pickups leave no band free in every level, nor does the floor.
/// </summary>
internal static class LevelStartDock
{
    private const float Height = 144;
    private const float Inset = 24;
    private const float ObjectiveWidth = 480;

    /// <summary>From the top of the screen to the dock: the HUD's top row, down to the foot of the stars on the score bar, and a gap.</summary>
    private const float BelowHud = 124;

    /// <summary>What stands at the foot of the screen before play: the place, the gems, the dunk lesson; and a gap.</summary>
    private const float BottomRow = 80;

    /// <summary>Between the dock and what the camera shows below it.</summary>
    private const float Gap = 12;

    public static UiNode Build(GameController frame, PanelGetBooster shop, bool isDunk)
    {
        var dock = Ui.Panel(-2 * Theme.Margin, Height).Pinned(Anchor.Top, 0, -BelowHud)
            .Set(panel => (panel.Box().AnchorMin, panel.Box().AnchorMax) = (Anchor.TopLeft, Anchor.TopRight))
            .With(
                Ui.Label("", Theme.Title, 300).Aligned(Anchor.Left).Pinned(Anchor.TopLeft, 0, -12).As(out var title),
                Ui.Area(ObjectiveWidth, 64).Pinned(Anchor.BottomLeft, 0, 16)
                    .Attach(new LevelStartTargets { targetItem = new Template("Objective", Objective) }).As(out var objective),
                Ui.Area(0, 0).Pinned(Anchor.Right, -518, 11).As(out var boosters),
                Ui.Row(16,
                    Ui.IconButton("home", frame.quit, size: 72),
                    Ui.Button("Play", frame.StartPlay, width: 200, height: 72, icon: "play"))
                    .Pinned(Anchor.Right, -Inset));

        // Grown from its top edge, which stays clear of the HUD above it.
        var growIn = new AnimationClip(0.35f, t =>
        {
            dock.Scaled(float.Lerp(0.9f, 1, Ease.Pop(t)));
            dock.Box().Opacity = Ease.Stage(t, 0, 0.6f);
        });
        return Ui.Group("Level start").With(
            dock,
            isDunk ? HowToDunk() : null,
            Balances.Gems().Pinned(Anchor.BottomRight, -Theme.Margin, Theme.Margin),
            new Animator { ["LevelStartPanel"] = growIn },
            new GiveWayTo(shop),
            new LoneTargetEdge(dock.Box(), [title.Box(), objective.Box()]),
            new PanelLevelStart
            {
                levelTextStart = title,
                targetsNode = objective,
                panelGetBooster = shop,
                nodeBoosters = boosters,
                prefabBooster = new Template("Booster", () => BoosterWidgets.Button(booster => booster.Touch(), hasCaption: true)),
            });
    }

    /// <summary>The part of the screen, in pixels, that the start panel and the HUD leave free for the level.</summary>
    public static Rect FreeRoom()
    {
        var (scale, canvas) = (Canvas.ScaleFactor, Canvas.Size);
        var (low, high) = (new Vector2(Theme.Margin, BottomRow), new Vector2(canvas.X - Theme.Margin, canvas.Y - BelowHud - Height - Gap));
        return Rect.Between(low * scale, high * scale);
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

    /// <summary>
    /// Keeps the title and the objective at the place in pixels to which a lone target's plate moves, so that the three
    /// line up in a window of any size, and the dock's left edge far enough out to hold them.
    /// </summary>
    private sealed class LoneTargetEdge(UiNode dock, UiNode[] content) : Component
    {
        private const float Padding = 20;

        protected override void OnEnable() => Place();

        protected override void OnLateFrame() => Place();

        private void Place()
        {
            var edge = LevelStartTargetItem.LoneEntryWorldX / Canvas.ScaleFactor;
            var left = Math.Min(Theme.Margin, edge - Padding);
            (dock.Size, dock.LocalPosition) = (dock.Size with { X = -left - Theme.Margin }, dock.LocalPosition with { X = (left - Theme.Margin) / 2 });
            foreach (var item in content)
            {
                item.LocalPosition = item.LocalPosition with { X = edge - left };
            }
        }
    }
}
