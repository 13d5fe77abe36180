/*
 * Builds the career page: a pager of level cells with the star total in its corner.
 * LevelsPageManager gets a page layout and a cell template; each cell hands its LevelGridItem the
 * images to control and a Dress callback, which colours the cell for the level it is given.
 */
namespace Backspin;

/// <summary>The level map as the menu shows it.</summary>
internal static class CareerView
{
    /// <summary>
    /// A page must hold its grid: five cells of 168 with four gaps of 18 take 912 of the 940
    /// across, and three of 118 with two gaps take 390 of the 416 down.
    /// </summary>
    private const float PageWidth = 940, PageHeight = 416;
    private const float CellWidth = 168, CellHeight = 118;

    // By environment id, so that the map shows where the journey goes.
    private static readonly Color[] CourtColors =
        [Theme.Red, Theme.Teal.Darker(0.15f), Theme.Sky.Darker(0.1f), Theme.Green.Darker(0.2f), Theme.Violet, Theme.Orange.Darker(0.15f)];

    public static UiNode Build(MenuController menu)
    {
        var pager = Pager.Build(PageWidth, PageHeight, out var view).At(0, -18);
        view.With(new LevelsPageManager
        {
            defPage = Pager.GridPage(PageWidth, PageHeight, columns: 5, rows: 3, CellWidth, CellHeight, spacing: 18),
            gridItem = new Template("Level", Cell),
        });
        var total = Ui.Amount("Sprites/ui/star", 190, out var stars).Pinned(Anchor.TopRight, -24, -20);
        // Stars earned out of three per level: 17 stars with 10 levels in the game read "17 / 30".
        stars.Content = $"{DataLevels.getInstance().items.Values.Sum(level => level.num)} / {3 * HRLGameConfig.instance.NumLevels()}";
        return MenuPage.Build("Career", "Sprites/ui/career", menu.touchPractice, pager, total);
    }

    private static LevelGridItem Cell()
    {
        // The range yields -1, 0 and 1, which puts the stars at x -38, 0 and 38, the middle one 4
        // higher.
        Image[] stars = [.. Enumerable.Range(-1, 3).Select(i => Ui.Picture("Sprites/ui/star", 36).At(38 * i, i == 0 ? -28 : -32))];
        var face = Ui.Keycap(CellWidth, CellHeight, Theme.Ink, 20).With(stars).With(
            Ui.Label("", Theme.Title with { Size = 46 }, 90).Outlined().At(0, 22).As(out var number),
            Ui.Icon("lock", 46, Theme.Muted.WithAlpha(0.7f)).As(out var padlock),
            Ui.Picture("Sprites/ui/trophy", 30).Pinned(Anchor.TopRight, -8, -8).As(out var trophy),
            Ui.Picture(null, 24).Pinned(Anchor.TopLeft, 10, -10).As(out var kind));
        var cell = face.Node.Attach(
            new LevelGridItem { starImages = stars, trophyImage = trophy, lockImage = padlock, levelText = number, Dress = Dress });
        face.Clickable("Level", cell.PressButton);
        return cell;

        void Dress(LevelConfig level, bool isOpen, bool isPassed)
        {
            // Environment ids count from 1, so id 1 takes the first colour and id 7, past the six
            // colours, takes it again. Abs keeps the index from going negative for an id below 1.
            var color = CourtColors[Math.Abs(level.envId - 1) % CourtColors.Length];
            face.Color = isOpen ? color : Color.Lerp(Theme.Ink, color, 0.16f);
            kind.Sprite =
                Ui.Sprite("Sprites/icons/" + level.type switch { LevelType.TIME => "clock", LevelType.COLLECT => "target", _ => "ball" });
            kind.Alpha = isOpen ? 0.8f : 0.25f;
            // Open but not yet passed marks a level that the player can still beat, so it gets the
            // gold border and the pulse.
            if (isOpen && !isPassed)
            {
                (face.BorderWidth, face.BorderColor) = (4, Theme.Gold);
                face.Breathing(0.025f);
            }
        }
    }
}
