/*
 * Builds a PaintItem cell for each colour of the previewed pole and announces the equipped one as
 * the choice. Refresh replaces the cells and then calls ChooseItemInUse; it runs on enabling and
 * when another pole is selected. A change of decor mode keeps the cells and only shows or hides
 * the list.
 */
namespace Backspin;

/// <summary>The list of the selected pole's colours. The graphic on its own node is the list's backing.</summary>
public sealed class PoleDecorItems : DecorListener
{
    private int currentPoleId;

    public required PoleDressType decorType { get; init; }

    /// <summary>Shown only in this list's mode.</summary>
    public required Node root { get; init; }

    public required Node content { get; init; }

    public required Template CellTemplate { get; init; }

    public void Refresh()
    {
        // Without a preview there are no colours to read, so the present cells stay.
        if (Preview is not { } pole)
        {
            return;
        }
        content.DestroyChildren();
        foreach (var color in decorType == PoleDressType.COLOR ? pole.Get<PoleColorsConfig>().colors : [])
        {
            // The cell gets its type and id before it joins the list.
            content.Add(CellTemplate.Build().Set(cell => cell.Get<PaintItem>().InitWith(decorType, color.id)));
        }
        ChooseItemInUse();
    }

    public void ChooseItemInUse()
    {
        var id = DataPoleDressUse.getInstance().getDress(PoleId, decorType);
        Log.Info("PoleDecorItems.ChooseItemInUse " + id);
        AnnounceChoice(decorType, id);
    }

    /// <summary>
    /// The list stays hidden until an announced mode matches its own type.
    /// </summary>
    protected override void OnWake() => root.Hide();

    protected override void OnEnable()
    {
        Refresh();
        HearUntilDisabled(NotificationCenter.POLE_SELECT, OnSelectPole);
        HearUntilDisabled(NotificationCenter.POLE_CHOOSE_DECOR, OnChooseDecor);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Announces the equipped colour on leaving, in place of one that was only tried on.
        ChooseItemInUse();
    }

    private void OnSelectPole(GenericDictionary? param)
    {
        ChooseItemInUse();
        if (IdIn(param) != currentPoleId)
        {
            currentPoleId = IdIn(param);
            Refresh();
        }
    }

    private void OnChooseDecor(GenericDictionary? param)
    {
        Log.Info("PoleDecorItems.OnChooseDecor " + TypeIn(param));
        Node.Get<Graphic>().Enabled = TypeIn(param) == decorType;
        root.Show(TypeIn(param) == decorType);
        ChooseItemInUse();
    }
}
