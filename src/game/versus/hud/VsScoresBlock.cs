/*
 * Builds one score cell per participant and hands them out by index, so InitNum has to run before
 * getScoreBlock.
 */
namespace Backspin;

/// <summary>The row of scores, one cell for each participant.</summary>
public sealed class VsScoresBlock : Component
{
    private const float FirstCellX = -100, CellSpacing = 200;

    private readonly List<VsScoreBlock> scoreItems = [];

    public required Template itemPrefab { get; init; }

    public void InitNum(int n)
    {
        CommonUtil.removeAllChildren(Node);
        scoreItems.Clear();
        // Three cells stand at x = -100, 100 and 300.
        for (var i = 0; i < n; i++)
        {
            scoreItems.Add(itemPrefab.Create(Node).At(FirstCellX + CellSpacing * i, 0).Get<VsScoreBlock>());
        }
    }

    /// <summary>
    /// The index runs from 0 to n - 1; others throw.
    /// </summary>
    public VsScoreBlock getScoreBlock(int i) => scoreItems[i];
}

public sealed class VsScoreBlock : Component
{
    public required Text scoreText { get; init; }
}
