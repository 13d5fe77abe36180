/*
 * Builds the settings modal from two cards and connects them to the objects that act on them.
 * Options is built first, because the aim switch it hands out is needed by Profile, which stores
 * it in PanelSettings as reverseSetting. Profile returns the panel itself, so that Build can both
 * place it and call its Close when the modal closes. Sound and aim controls talk to the menu or to
 * shared game state, while nickname and avatar go through the panel.
 */
namespace Backspin;

/// <summary>The profile on the left, sound and aim on the right.</summary>
internal static class SettingsView
{
    /// <summary>
    /// The cards and the two margins of 30 take 560 + 420 + 60 = 1040 of the modal's 1060 units,
    /// which leaves a gap of 20 between the cards.
    /// </summary>
    private const float ProfileWidth = 560, OptionsWidth = 420, CardHeight = 452, CellSize = 78;

    // A modal, so that its close button, which sends the changes to the server, is the only way out.
    public static UiNode Build(MenuController menu)
    {
        var options = Options(menu, out var aim);
        var profile = Profile(aim);
        return Ui.Modal("Settings", 1060, 570, Close,
            profile.Pinned(Anchor.BottomLeft, 30, 30),
            options.Pinned(Anchor.BottomRight, -30, 30));

        void Close()
        {
            // The panel closes first, while the settings are still the open view; only then does
            // the menu go back to the previous one.
            profile.Close();
            menu.OpenLastUI();
        }
    }

    private static PanelSettings Profile(SettingItem aim)
    {
        // The button actions below capture this variable before it has a value. They read it on a
        // click, by which time the return statement has assigned it.
        PanelSettings panel = null!;
        var lengths = $"{PanelSettings.NicknameMinLen} to {PanelSettings.nicknameMaxLen}";
        // The nickname display and the editor's text field share one spot, 156 across and 56 down,
        // so they are meant to be shown in turn. The editor's lower parts likewise overlap the
        // avatar group. The panel gets all of these nodes to switch between them. Six avatar cells
        // with five gaps take 6 * 78 + 5 * 9 = 513 units, which fits the scroll width of 544.
        var card = Section(ProfileWidth).With(
            PlayerWidgets.Portrait(112, out var picture).Pinned(Anchor.TopLeft, 24, -20),
            Heading("NICKNAME").Pinned(Anchor.TopLeft, 156, -30),
            Ui.Area(380, 58).Pinned(Anchor.TopLeft, 156, -56).As(out var display).With(
                Ui.Label("", Theme.Title, 312).Aligned(Anchor.Left).Pinned(Anchor.Left).With(new NickName()),
                Ui.IconButton("edit", () => panel.TouchChangeNickname(), Theme.Orange, 52).Pinned(Anchor.Right, 0, 2)),
            Ui.Group("Avatars").As(out var avatars).With(
                Heading("AVATAR").Pinned(Anchor.TopLeft, 26, -148),
                Ui.Scroll(ProfileWidth - 16, 268, Ui.Grid(6, CellSize, CellSize, 9).As(out var cells)).Pinned(Anchor.Bottom, 0, 4)),
            Ui.Group("Nickname editor").As(out var editor).With(
                Ui.TextField("Nickname", 380).Pinned(Anchor.TopLeft, 156, -56).As(out var input),
                Ui.Paragraph($"Use {lengths} characters.\nOther players see this name.", 380, 60, Theme.Muted)
                    .Aligned(Anchor.TopLeft).Pinned(Anchor.TopLeft, 156, -130).As(out var rules),
                Ui.Label("That nickname is too short.", Theme.Strong, 380, Theme.Red.Lighter(0.25f))
                    .Aligned(Anchor.Left).Pinned(Anchor.TopLeft, 156, -196).As(out var invalid),
                Ui.Row(14,
                    Ui.Button("Cancel", () => panel.TouchCancelNickname(), Theme.Raised, 160, 56),
                    Ui.Button("Save", () => panel.ConfirmChangeNickname(), width: 206, height: 56, icon: "check"))
                    .Pinned(Anchor.TopLeft, 156, -240)));
        // Submitting the text field runs the same check and save as the Save button.
        input.Submitted += () => panel.ConfirmChangeNickname();
        return panel = card.Node.Attach(new PanelSettings
        {
            reverseSetting = aim,
            imageProfile = picture,
            nicknameDisplay = display,
            inputNickname = input,
            nicknameInvalid = invalid,
            nicknameRules = rules,
            avatarsNode = avatars,
            editNicknameNode = editor,
            avatarsScrollView = cells,
            avatarItemPrefab = new Template("Avatar", AvatarCell),
        });
    }

    /// <summary>
    /// The gold ring is a full disc behind a picture 9 units smaller, so 4.5 units of it show on
    /// each side when the cell is selected.
    /// </summary>
    private static AvatarGridItem AvatarCell()
    {
        var node = Ui.Area(CellSize, CellSize).With(
            Ui.Pill(CellSize, CellSize, Theme.Gold).As(out var ring),
            Ui.Picture(null, CellSize - 9).As(out var picture));
        var cell = node.Attach(new AvatarGridItem { imageIcon = picture, selectImage = ring.Node });
        node.Clickable("Avatar", cell.Use);
        return cell;
    }

    /// <summary>
    /// The rate button starts hidden, and ShowWhile ties it to isPromRate. The other button is
    /// built only when a MoreGamesUrl is set; otherwise the row gets null in its place.
    /// </summary>
    private static Plate Options(MenuController menu, out SettingItem aim) => Section(OptionsWidth).With(
        Heading("SOUND").Pinned(Anchor.TopLeft, 26, -22),
        Ui.VolumeSliders(OptionsWidth - 52).Pinned(Anchor.Top, 0, -50),
        Heading("CONTROLS").Pinned(Anchor.TopLeft, 26, -236),
        aim = AimSwitch(menu).Pinned(Anchor.Top, 0, -264),
        Ui.Row(12,
            Ui.Button("Rate us", menu.ClickRate, Theme.Raised, 160, 48, "star").Hidden().As(out var rate),
            GameSettings.Current.MoreGamesUrl == "" ? null : Ui.Button("More games", menu.ClickMoreGames, Theme.Raised, 196, 48, "more"))
            .With(new ShowWhile(rate, () => DataPlayer.getInstance().isPromRate)).Pinned(Anchor.Bottom, 0, 50),
        Ui.Label($"{BackspinGame.Title} {BackspinGame.Version}", Theme.Caption, 300, Theme.Muted).Pinned(Anchor.Bottom, 0, 14));

    private static SettingItem AimSwitch(MenuController menu)
    {
        // Both tracks lie on the same spot and differ in colour and in the side of the knob, so
        // just one should show at a time. At 16 from the middle, a knob of radius 16 stops 4 units
        // short of the track's end.
        var row = Ui.Area(OptionsWidth - 52, 60).With(
            Ui.Icon("swap", 30, Theme.Muted).Pinned(Anchor.Left),
            Ui.Label("Inverted aim", Theme.Strong, 240).Aligned(Anchor.Left).Pinned(Anchor.TopLeft, 42, -4),
            Ui.Label("Pull back, like a slingshot", Theme.Caption, 240, Theme.Muted).Aligned(Anchor.Left).Pinned(Anchor.BottomLeft, 42, 6),
            Ui.Area(72, 40).Pinned(Anchor.Right)
                .With(Track(Theme.Green, knobX: 16).As(out var on), Track(Theme.Raised.Lighter(0.1f), knobX: -16).As(out var off))
                .Clickable("Inverted aim", menu.switchShadow).As(out var button));
        var item = row.Attach(new SettingItem { onOff = button, imgOn = on.Node, imgOff = off.Node });
        item.setOn(GameFrame.IsAimInverted);
        // Reads the setting again after a click rather than flipping a copy of its own, so the
        // switch cannot drift from GameFrame. It relies on menu.switchShadow, wired above, having
        // run first.
        button.Clicked += () => item.setOn(GameFrame.IsAimInverted);
        return item;

        static Plate Track(Color color, float knobX) => Ui.Pill(72, 40, color).With(Ui.Pill(32, 32, Color.White).At(knobX, 0));
    }

    private static Plate Section(float width) => Ui.Plate(width, CardHeight, Theme.Raised.WithAlpha(0.38f));

    private static Text Heading(string caption) => Ui.Label(caption, Theme.Caption, 200, Theme.Gold).Aligned(Anchor.Left);
}
