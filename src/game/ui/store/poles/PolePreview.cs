namespace Backspin;

internal static class PolePreview
{
    /// <summary>A pole's model for showing inside the UI, without its ring.</summary>
    public static Node Build(int poleId, Vector3 place, float scale)
    {
        var model = HRLGameConfig.instance.getPoleById(poleId).Build().At(place).Scaled(scale).Turned(-5, 60, -10);
        model.Child(CourtNames.Ring)?.Hide();
        return model.With(new UI3DMesh());
    }
}
