namespace Backspin;

public static partial class Ui
{
    /// <summary>The room that a <see cref="Modal"/>'s title takes at the top of its panel.</summary>
    public const float TitleHeight = 88;

    /// <summary>Dims the screen and keeps the pointer from it.</summary>
    public static UiNode Scrim(string name) => Group(name).With(new Plate { Color = Theme.Scrim, BlocksPointer = true });

    /// <summary>A titled panel that pops up over a dimmed screen. Its content is placed about the panel's centre.</summary>
    /// <param name="onClose">Gives the panel a close button in its corner.</param>
    public static UiNode Modal(string title, float width, float height, Action? onClose, params IEnumerable<ISceneItem?> content) =>
        Modal(title, width, height, onClose, out _, content);

    public static UiNode Modal(
        string title, float width, float height, Action? onClose, out Text titleLabel, params IEnumerable<ISceneItem?> content) =>
        Scrim(title).With(Panel(width, height).PopsIn()
            .With(Label(title, Theme.Title, width - 180).Pinned(Anchor.Top, 0, -22).As(out titleLabel))
            .With(content)
            .With(onClose is null ? null : IconButton("close", onClose, size: 48).Pinned(Anchor.TopRight, -20, -20)));

    /// <summary>The three volume sliders, one below the other, 164 high.</summary>
    public static UiNode VolumeSliders(float width)
    {
        return Column(16,
            VolumeRow("Music", "music", slider => new SettingMusic { slider = slider }),
            VolumeRow("Effects", "sound", slider => new SettingSound { slider = slider }),
            VolumeRow("Voices", "voice", slider => new SettingVoice { slider = slider }));

        UiNode VolumeRow(string caption, string icon, Func<Slider, VolumeSetting> settingFor)
        {
            var slider = Slider(caption, width - 170).Pinned(Anchor.Right, -15);
            var setting = settingFor(slider);
            slider.Changed += setting.OnValueChange;
            return Area(width, 44).With(
                Icon(icon, 30, Theme.Muted).Pinned(Anchor.Left),
                Label(caption, Theme.Strong, 96).Aligned(Anchor.Left).Pinned(Anchor.Left, 42),
                slider,
                setting);
        }
    }
}
