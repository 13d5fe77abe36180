namespace Backspin.Desktop;

/// <summary>
/// Keeps things that move frame after frame out of the shadow map until they rest. Redrawing the map, with all the
/// scenery in it, costs as much as a whole frame in software.
/// </summary>
internal sealed class StillCasters
{
    // Unrest rises by this with each move and falls by one with each still frame, so a single jump is let through.
    private const int UnrestPerMove = 15;

    private readonly List<MeshRenderer> still = [];
    private Dictionary<MeshRenderer, (Matrix4x4 Model, int Unrest)> before = [], now = [];

    /// <summary>To be called once a frame.</summary>
    public List<MeshRenderer> Among(List<MeshRenderer> casters)
    {
        (before, now) = (now, before);
        now.Clear();
        still.Clear();
        foreach (var caster in casters)
        {
            var model = MeshPainter.ModelOf(caster.Node);
            var hasMoved = before.TryGetValue(caster, out var last) && last.Model != model;
            var unrest = Math.Clamp(last.Unrest + (hasMoved ? UnrestPerMove : -1), 0, 3 * UnrestPerMove);
            now[caster] = (model, unrest);
            if (unrest <= UnrestPerMove)
            {
                still.Add(caster);
            }
        }
        return still;
    }
}
