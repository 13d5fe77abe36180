namespace Backspin;

/// <summary>Shows a 3D model inside the UI. Put it on a node above the model.</summary>
public sealed class UI3DMesh : Component
{
    /// <summary>The parts to show; when left empty, all that are below the node.</summary>
    public List<MeshRenderer> meshFilters { get; init; } = [];

    /// <summary>Call it again after changing the model or one of its materials.</summary>
    public void ResetData()
    {
        foreach (var part in meshFilters.Count > 0 ? meshFilters : [.. Node.AllBelow<MeshRenderer>()])
        {
            var shown = part.Node.Find<CanvasMesh>() ?? part.Node.Attach(new CanvasMesh());
            (shown.Mesh, shown.Material, shown.Color) = (part.Mesh, part.Material, part.Color);
        }
    }

    protected override void OnEnable() => ResetData();
}
