/*
 * Edits a copy of a party's name and colour and sends the whole copy to the server when yes is
 * tapped. Initialize takes the parameter and wires the controls, ShowView fills them from the
 * copy, and the edit handlers write to the copy and end in UpdateValueInputViewRegisterButton,
 * which redraws the counter and decides whether yes can be tapped. The stored party stays as the
 * base for comparison until OnSaved sees a success. Saving and closing both pass through
 * CanTapButton, so neither starts while a request is running.
 */
using System.Globalization;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// Names a party and picks one of its six colours on a copy, and saves the whole party;
/// the server may refuse the name, which keeps the dialog open for another try.
/// </summary>
public class PartyNameSettingModalController : ModalPrefabController<PartyNameSettingModal>
{
    public enum Key
    {
        Init = 0,
    }

    public enum Tab
    {
        Gray = 0,
        Red = 1,
        Blue = 2,
        Green = 3,
        Yellow = 4,
        Purple = 5,
    }

    public class Parameter
    {
        public UserPartyModel? Party;
        /// <summary>
        /// Runs after the party manager has taken the new data and before the dialog closes; may be
        /// null.
        /// </summary>
        public Action? SuccessCallback;
    }

    private Parameter? _param;
    private UserPartyModel? _tempParty;
    private int _tabIndex;
    private APiConnectComponent? _apiConnect = new() { IsRetry = true };

    public override string Name => "UI/Prefabs/PartyNameSettingModal";

    public UserPartyModel? TempParty => _tempParty;

    public int TabIndex => _tabIndex;

    /// <summary>
    /// The pattern fails on null, so this also turns false once OnDestroy has dropped the
    /// connection. YesButton depends on that when it uses _apiConnect without a null check of its
    /// own.
    /// </summary>
    public bool CanTapButton => IsCloseable && _apiConnect is { IsBusy: false };

    public override void Initialize()
    {
        // The opener must store the Parameter under Key.Init first. Without it the copy stays null
        // and the editing handlers return without doing anything.
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        _tempParty = _param?.Party?.Copy();
        if (PrefabScript is not { } view)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.BtnYes, YesButton);
        UIUtil.AddClickListenerForqButton(view.BtnNo, NoButton);
        foreach (var toggle in view.TabToggles)
        {
            // The toggles share one listener, which gets no index and has to look up the selected
            // toggle itself.
            toggle?.AddListener(OnTabToggleValueChanged);
        }

        // The counter and 決定 follow what is typed, before the editing ends.
        view.InputView.NameInputField?.OnValueChanged.AddListener(OnEnterName);
        view.InputView.NameInputField?.OnEndEdit.AddListener(OnEnterName);
        UIUtil.AddClickListenerForqButton(view.InputView.BtnDelete, DeleteButton);
    }

    public override void ShowView() => SetupView();

    public void SetupView()
    {
        if (PrefabScript is not { } view || _tempParty == null)
        {
            return;
        }

        // IndexOf gives -1 for a colour outside the list, and the index then keeps its last value,
        // 0 on the first show. A copy holding COLOR_LIST[2] selects toggle 2.
        var match = Array.IndexOf(UserPartyModel.COLOR_LIST, _tempParty.ColorInt);
        if (match >= 0)
        {
            _tabIndex = match;
        }

        if (_tabIndex < view.TabToggles.Count && view.TabToggles[_tabIndex] is { IsOn: false } toggle)
        {
            toggle.SetOn(true);
        }

        // Set without notifying because the text comes from the copy itself; UpdateTabView
        // refreshes the counter right after.
        view.InputView.NameInputField?.SetTextWithoutNotify(_tempParty.EditName ?? string.Empty);
        UpdateTabView();
    }

    public void OnEnterName(string text)
    {
        if (_tempParty == null)
        {
            return;
        }

        _tempParty.EditName = text;
        UpdateValueInputViewRegisterButton();
    }

    public void DeleteButton()
    {
        if (_tempParty == null)
        {
            return;
        }

        _tempParty.EditName = string.Empty;
        // The silent set does not reach OnEnterName, which is why the copy is emptied and the
        // button refreshed by hand.
        PrefabScript?.InputView.NameInputField?.SetTextWithoutNotify(string.Empty);
        UpdateValueInputViewRegisterButton();
    }

    public void OnTabToggleValueChanged(bool isOn)
    {
        // Changing colour turns one toggle off and another on; only the one turned on may act.
        if (!isOn || PrefabScript is not { } view || _tempParty == null)
        {
            return;
        }

        // FindIndex gives -1 when no toggle is on, which Max turns into 0. The index is cast
        // straight to ColorType, so the toggles must stand in the order of that enum: the toggle
        // at index 3 sets the colour type with value 3.
        _tabIndex = Math.Max(view.TabToggles.FindIndex(t => t != null && t.IsOn), 0);
        _tempParty.SetColorType((UserPartyModel.ColorType)_tabIndex);
        UpdateTabView();
    }

    public void UpdateTabView()
    {
        if (PrefabScript is not { } view || _tempParty == null)
        {
            return;
        }

        if (view.InputView.Color != null)
        {
            view.InputView.Color.Color = PartyComponentController.PartyColor(_tempParty);
        }

        UpdateValueInputViewRegisterButton();
    }

    public void UpdateValueInputViewRegisterButton()
    {
        if (PrefabScript is not { } view || _param?.Party is not { } stored || _tempParty == null)
        {
            return;
        }

        var name = _tempParty.EditName;
        // A new colour alone is enough to count as a change. A name that goes from null to empty
        // counts too, but the empty test still keeps yes disabled.
        bool changed = !string.Equals(name, stored.EditName, StringComparison.Ordinal) || _tempParty.ColorInt != stored.ColorInt;
        bool empty = string.IsNullOrEmpty(name);
        // The input field owns the limit; without a field the counter shows 0. A name of four
        // letters under a limit of 10 passes 4 and 10 to the text, counted in UTF-16 units.
        var limit = view.InputView.NameInputField?.CharacterLimit ?? 0;
        view.InputView.TxtNum?.SetText(qText.GetTextByKeyFormat(
            "FRACTION",
            (name?.Length ?? 0).ToString(CultureInfo.InvariantCulture),
            limit.ToString(CultureInfo.InvariantCulture)) ?? string.Empty);
        if (view.BtnYes != null)
        {
            view.BtnYes.Interactable = changed && !empty;
        }
    }

    public void YesButton()
    {
        if (!CanTapButton || _tempParty == null)
        {
            return;
        }

        var param = new PartyRequestGroup.Parameter { UpdateParty = new PartyRequestGroup.PrmUpdateParty { PartyData = _tempParty.CreateUpdatePartyParam() } };
        _apiConnect!.AccessApi(PartyRequestGroup.Request, param, OnSaved, null, 0, false);
    }

    public void NoButton()
    {
        if (CanTapButton)
        {
            Close();
        }
    }

    public override void OnBackButton()
    {
        if (!CanTapButton)
        {
            return;
        }

        // Played after the check, so a back press that is blocked stays silent.
        SoundManager.PlaySe(OnCloseSE);
        NoButton();
    }

    public override void Close()
    {
        // OnSaved closes through here as well, so the request must no longer count as busy when
        // its callback runs.
        if (CanTapButton)
        {
            base.Close();
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _apiConnect = null;
    }

    private void OnSaved(IVqCallback _)
    {
        // The outcome is read from the party manager, not from the callback's argument. A status
        // other than these two leaves the dialog open without a message.
        switch (PartyManager.Ins.UpdateStatusResult)
        {
            case UserStatusResponse.UPDATE_STATUS.NG_WORD:
                PopTextComponentController.Open("TEAM_NAME_UPDATE_NG_WORD");
                break;
            case UserStatusResponse.UPDATE_STATUS.SUCCESS:
                // The manager is updated before the callback, so an owner that redraws from it
                // finds the new name and colour.
                PartyManager.Ins.UpdateParty(_tempParty!, true);
                PopTextComponentController.Open("TEAM_NAME_UPDATE_SUCCESS");
                _param?.SuccessCallback?.Invoke();
                Close();
                break;
        }
    }
}
