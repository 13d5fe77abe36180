namespace Backspin;

/// <summary>The line of a revive panel that says how many chances are left, or that the ad is still loading.</summary>
public sealed class RevivePanelSingle : Component
{
    private int tipAdLoadingCdMs;

    public required Text textNumLeft { get; init; }

    public required Node tipAdLoading { get; init; }

    public void SetNumLeft(int num) => textNumLeft.Content = num + " chance" + (num > 1 ? "s" : "") + " left";

    public void showTipAdLoading()
    {
        textNumLeft.Enabled = false;
        tipAdLoading.Show();
        tipAdLoadingCdMs = 3000;
    }

    protected override void OnFrame()
    {
        if (tipAdLoadingCdMs > 0 && (tipAdLoadingCdMs -= (int)(Time.Delta * 1000)) <= 0)
        {
            tipAdLoading.Hide();
        }
    }
}
