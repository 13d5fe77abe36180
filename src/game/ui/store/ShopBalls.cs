/*
 * Two renderers serve for the whole range of balls: choosing one swaps in its material, shows the
 * renderer that fits and hides the other. The choice starts from the equipped ball and then
 * follows SHOP_SELECT while the component is enabled.
 */
namespace Backspin;

/// <summary>The turning model of the selected ball.</summary>
public sealed class ShopBalls : BusListener
{
    private const float DegreesPerSecond = 30;

    /// <summary>The model of the first ball.</summary>
    public required MeshRenderer ball { get; init; }

    /// <summary>The model of every other.</summary>
    public required MeshRenderer ball_1 { get; init; }

    public void UpdateBall(int id)
    {
        var (shown, other) = id == DataDress.DEFAULT_ID ? (ball, ball_1) : (ball_1, ball);
        other.Hide();
        // Ball ids start at 1 and the materials at 0, so ball 3 takes ballMaterials[2]; an id of 0
        // would throw.
        shown.Material = HRLGameConfig.instance.ballMaterials[id - 1];
        shown.Show();
        shown.Node.FindAbove<UI3DMesh>()?.ResetData();
    }

    protected override void OnEnable() => HearUntilDisabled(NotificationCenter.SHOP_SELECT, NotifySelect);

    protected override void OnStart() => UpdateBall(DataDressUse.getInstance().getDress(DressType.BALL, 0));

    protected override void OnFrame()
    {
        var turn = Vector3.UnitX * DegreesPerSecond * Time.Delta;
        ball.Node.Turn(turn);
        ball_1.Node.Turn(turn);
    }

    private void NotifySelect(GenericDictionary? param) => UpdateBall(param!.GetValue<int>("id"));
}
