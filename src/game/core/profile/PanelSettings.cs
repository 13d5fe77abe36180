/*
 * Runs the profile panel, where an avatar is picked from a grid and a nickname is typed into an
 * editor that replaces the normal view. ShowEditor switches between the two views. Confirming a
 * nickname stores it and announces it on the bus, while an avatar change arrives from the bus as
 * AVATAR_USE. Both set changedProfile, which OnEnable clears and Close reads to decide whether a
 * snapshot is needed.
 */
namespace Backspin;

/// <summary>The player's profile: avatar and nickname. A change goes to the server when the panel is closed.</summary>
public sealed class PanelSettings : BusListener
{
    public const int NicknameMinLen = 3;
    public const int nicknameMaxLen = 24;

    private bool changedProfile;

    /// <summary>The row of the inverted aim.</summary>
    public SettingItem? reverseSetting { get; init; }

    public required Image imageProfile { get; init; }

    public required Node nicknameDisplay { get; init; }

    public required TextField inputNickname { get; init; }

    public required Text nicknameInvalid { get; init; }

    public required Text nicknameRules { get; init; }

    public required Node avatarsNode { get; init; }

    public required Node editNicknameNode { get; init; }

    /// <summary>Holds the avatar cells.</summary>
    public required Node avatarsScrollView { get; init; }

    public required Template avatarItemPrefab { get; init; }

    public void TouchChangeAvatar() => avatarsNode.Show(!avatarsNode.ActiveSelf);

    /// <summary>The cells change the avatar themselves; this only drops a half-typed nickname.</summary>
    public void ChangeAvatar(int aId) => inputNickname.Content = DataPlayer.getInstance().Uname;

    public void TouchChangeNickname()
    {
        ShowEditor(true);
        // Starts from the stored name, so text left from a cancelled edit does not return.
        inputNickname.Content = DataPlayer.getInstance().Uname;
        inputNickname.Focus();
    }

    public void ConfirmChangeNickname()
    {
        // Length is checked after trimming: " ab " counts as 2 and is refused, while 3 and 24 both
        // pass. A refusal keeps the editor open and stores nothing.
        var nickname = inputNickname.Content.Trim();
        if (nickname.Length is < NicknameMinLen or > nicknameMaxLen)
        {
            nicknameInvalid.Show();
            inputNickname.Focus();
            return;
        }
        changedProfile = true;
        DataPlayer.getInstance().Uname = nickname;
        ShowEditor(false);
        // Handlers run at once, so the new name must be stored before this call for them to read
        // it.
        Post(NotificationCenter.CHANGE_NICKNAME);
    }

    public void TouchCancelNickname() => ShowEditor(false);

    public void Close()
    {
        if (changedProfile)
        {
            ProfileController.instance.DoSnapshot();
        }
    }

    protected override void OnEnable()
    {
        changedProfile = false;
        ShowEditor(false);
        // Disabling drops this registration, so it is made anew on each enable.
        HearUntilDisabled(NotificationCenter.AVATAR_USE, OnAvatarUse);
    }

    protected override void OnStart()
    {
        // Clears cells already in the container, leaving one for each avatar id in the table.
        CommonUtil.removeAllChildren(avatarsScrollView);
        foreach (var id in HRLGameConfig.instance.avatarsCfg.Keys)
        {
            avatarItemPrefab.Create(avatarsScrollView).Named($"Avatar {id}").Get<AvatarGridItem>().initGrid(id);
        }
        imageProfile.Sprite = HRLGameConfig.avatarSprite(DataPlayer.getInstance().Avatar);
        inputNickname.CharacterLimit = nicknameMaxLen;
    }

    private void ShowEditor(bool shown)
    {
        editNicknameNode.Show(shown);
        nicknameRules.Show(shown);
        // Hidden in both directions, so the warning of an earlier refusal is gone when the editor
        // opens again.
        nicknameInvalid.Hide();
        nicknameDisplay.Show(!shown);
        avatarsNode.Show(!shown);
    }

    /// <summary>
    /// The event must carry an integer "id". An id missing from the avatar table leaves the picture
    /// alone but still marks the profile as changed.
    /// </summary>
    private void OnAvatarUse(GenericDictionary? param)
    {
        changedProfile = true;
        imageProfile.ShowAvatar(param!.GetValue<int>("id"));
    }
}
