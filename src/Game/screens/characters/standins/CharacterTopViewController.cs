/*
 * Shows the name of one owned character, found by the id in the stored Parameter. Initialize reads
 * that parameter and wires the close button to the back action, and ShowView looks the character
 * up in the roster. OnDestroy removes the stored entry.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Least form of the character top screen: its parameter, and the character's name until the screen is built.</summary>
public class CharacterTopViewController : ViewPrefabController<CharacterTopView>
{
    public enum Key
    {
        Init = 0,
    }

    public enum TabType
    {
        Status = 0,
    }

    public class Parameter
    {
        public long UserNftCharacterId { get; set; }

        public TabType FirstTab { get; set; } = TabType.Status;
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/CharacterTopView";

    public Parameter? GetParameter => _param;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, OnBackButton);
    }

    public override void ShowView()
    {
        // The lookup runs on each call, and a missing parameter or character leaves an empty
        // title.
        var character = _param == null ? null : CharacterManager.Ins.GetUserNftCharacter(_param.UserNftCharacterId);
        PrefabScript?.TitleText?.SetText(character?.Name ?? string.Empty);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
