/*
 * Fills the profile screen from the user status when it is shown and swaps the figure in the
 * middle when the leader changes. Initialize comes first, as it makes the loader and wires the
 * buttons; ShowView then adds the background and calls SetupView for the figure, the texts and the
 * gauge. Both dialogs report back through a callback that redraws only its own part, SetupUserName
 * or SetupCharacter. The asset loader belongs to this screen, is lent to the leader dialog and is
 * disposed in OnDestroy.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The player's profile: name, user code, rank and the experience to the next rank, with the leader standing
/// in the middle. The code can be copied; the name and the leader change through the screen's two dialogs.
/// </summary>
public class ProfileTopViewController : ViewPrefabController<ProfileTopView>
{
    public const int BackgroundId = 3;

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
    }

    private AssetLoader? _loader;
    private UserNftCharacterModel? _profileCharacter;
    private CharacterComponentController? _controller;
    private BackgroundComponentController? _bgComponent;

    public override string Name => GameTemplates.PrefabRoot + "ProfileTopView";

    public AssetLoader? Loader => _loader;

    /// <summary>The character standing in the middle since the last fill.</summary>
    public UserNftCharacterModel? ShownCharacter => _profileCharacter;

    public CharacterComponentController? CharacterWidget => _controller;

    /// <summary>The leader of the status, else the first owned character; null for a player who owns none.</summary>
    public static UserNftCharacterModel? FindProfileCharacter() =>
        CharacterManager.Ins.GetUserNftCharacter(UserDataManager.Ins.Status.LeaderNftCharacterId)
        ?? CharacterManager.Ins.GetUserNftCharacterAll().FirstOrDefault();

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        if (PrefabScript is not { } view)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.UserIDCopyBtn, OnCopyUserId);
        UIUtil.AddClickListenerForqButton(view.UserNameEditBtn, OnEditUserName);
        UIUtil.AddClickListenerForqButton(view.ChangeCharaBtn, OnChangeCharacter);
    }

    public override void ShowView()
    {
        SetupHeader();
        Header?.SetupProfile();
        if (PrefabScript is not { } view)
        {
            return;
        }

        // ShowView can run more than once, and without this check each run would add another
        // background under BgPos.
        if (_bgComponent == null)
        {
            VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = BackgroundId });
            _bgComponent = new BackgroundComponentController();
            CreateChild(view.BgPos, _bgComponent);
        }

        SetupView();
    }

    public void SetupView()
    {
        // Runs ahead of the view check, so ShownCharacter is refreshed even when there is no view
        // to draw on.
        SetupCharacter();
        SetupUserName();
        if (PrefabScript is not { } view)
        {
            return;
        }

        var status = UserDataManager.Ins.Status;
        view.UserIDText?.SetText(status.UserCode ?? string.Empty);
        view.UserRankText?.SetText(status.Rank.ToString(CultureInfo.InvariantCulture));
        SetupExperience(view, status);
    }

    public void SetupUserName() => PrefabScript?.UserNameText?.SetText(UserDataManager.Ins.Status.UserName ?? string.Empty);

    /// <summary>Puts the current profile character in the middle, in place of the one shown before.</summary>
    public void SetupCharacter()
    {
        if (_controller != null)
        {
            // The old figure goes before UnloadAll, because it was built with assets from this
            // loader.
            DestroyChild(_controller);
            _controller = null;
        }

        // This reaches all the loader holds, including what the leader dialog loaded through it;
        // that dialog closes right after its callback returns from here.
        _loader?.UnloadAll();
        _profileCharacter = FindProfileCharacter();
        // With no owned character the middle stays empty and _controller stays null, so the next
        // call has nothing to destroy.
        if (PrefabScript is not { } view || _profileCharacter == null)
        {
            return;
        }

        VqDataManager.SetData(CharacterComponentController.Key.Init, new CharacterComponentController.Parameter
        {
            Loader = _loader,
            CharacterId = _profileCharacter.CharacterId,
            AnimationIndex = CharacterComponentController.AnimIdx.Wait2,
            OrderInLayer = 0,
        });
        _controller = new CharacterComponentController();
        CreateChild(view.CharacterPos, _controller);
    }

    // A rank missing from the table is a master-data fault: the rank still shows, the remainder reads "-" on an empty gauge.
    private static void SetupExperience(ProfileTopView view, UserStatusModel status)
    {
        var table = MasterDataManager.IsInitialized ? MasterMemoryManager.Database.UserExperienceMasterTable : null;
        UserExperienceMaster? row = null;
        // Only a positive rank missing from a loaded table is logged. Before the master data is
        // ready, or at rank 0, row stays null silently and the same "-" is shown.
        if (table != null && status.Rank > 0 && !table.TryFindByUserExperienceId(status.Rank, out row))
        {
            Debug.LogError("user_experience_mにrank=" + status.Rank.ToString(CultureInfo.InvariantCulture) + "のデータがない");
        }

        // With 500 needed and 120 gained, the text reads 380 and the gauge stands at 120 of 500.
        view.UserNextRankNeedExpText?.SetText(row == null ? "-" : (row.NeedExperienceNum - status.Exp).ToString(CultureInfo.InvariantCulture));
        if (view.UserExpSlider is { } slider)
        {
            slider.MinValue = 0f;
            // The range is set before the value, so the value never meets the maximum of an
            // earlier rank. Without a row the maximum is 1, which keeps the range from being empty
            // while the value is 0.
            slider.MaxValue = row?.NeedExperienceNum ?? 1;
            slider.Value = row == null ? 0f : status.Exp;
        }
    }

    public void OnCopyUserId()
    {
        // Copies the text on the label, not the status, so the player gets just what is shown.
        SystemClipboard.Copy(PrefabScript?.UserIDText?.Value ?? string.Empty);
        PopTextComponentController.Open("USER_ID_COPIED");
    }

    public void OnEditUserName()
    {
        if (!IsCloseable)
        {
            return;
        }

        VqDataManager.SetData(ProfileUserNameModalController.Key.Init, new ProfileUserNameModalController.Parameter { DecideCallBack = SetupUserName });
        VqSceneManager.OpenModal(new ProfileUserNameModalController());
    }

    public void OnChangeCharacter()
    {
        if (!IsCloseable)
        {
            return;
        }

        // The parameter must be stored before the dialog opens, since its Initialize reads it from
        // there. The loader goes along so the dialog's icons load through it.
        VqDataManager.SetData(ProfileCharaEditModalController.Key.Init, new ProfileCharaEditModalController.Parameter { Loader = _loader, DecideCallBack = SetupCharacter });
        VqSceneManager.OpenModal(new ProfileCharaEditModalController());
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        // Cleared so that a later SetupCharacter skips UnloadAll on a disposed loader.
        _loader = null;
    }
}
