namespace Backspin;

internal static class PolePreview
{
    /// <summary>A pole's model for showing inside the UI: without its ring, and with nothing that a ball in play could hit.</summary>
    public static Node Build(int poleId, Vector3 place, float scale)
    {
        var model = HRLGameConfig.instance.getPoleById(poleId).Build().At(place).Scaled(scale).Turned(-5, 60, -10);
        model.Child(CourtNames.Ring)?.Hide();
        foreach (var collider in model.AllBelow<Collider>())
        {
            collider.Enabled = false;
        }
        return model.With(new UI3DMesh());
    }
}
