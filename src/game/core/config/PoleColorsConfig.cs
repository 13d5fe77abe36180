namespace Backspin;

/// <summary>The paint of a pole. A placed pole takes on the colour that the player has chosen for it.</summary>
public sealed class PoleColorsConfig : Component
{
    public int poleId { get; private set; }

    /// <summary>The painted parts.</summary>
    public MeshRenderer[] renderers { get; init; } = [];

    /// <summary>Shared by every copy of the template, so painting one paints all.</summary>
    public required Material colorMat { get; set; }

    /// <summary>The colours on offer; the first is the default.</summary>
    public required PoleColorConfigItem[] colors { get; init; }

    public Color getColor(int id) => (Array.Find(colors, item => item.id == id) ?? colors[0]).color;

    public void Paint(int colorId) => colorMat.Color = getColor(colorId);

    /// <summary>Gives this copy a paint of its own.</summary>
    public void SetColorMaterial(Material mat)
    {
        colorMat = mat;
        Array.ForEach(renderers, renderer => renderer.Material = mat);
    }

    protected override void OnStart()
    {
        poleId = Node.Get<PoleConfig>().poleId;
        Paint(DataPoleDressUse.getInstance().getColor(poleId));
    }

    public sealed record PoleColorConfigItem(int id, Color color);
}
