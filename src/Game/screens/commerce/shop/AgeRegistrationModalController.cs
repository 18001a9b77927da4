/*
 * Shows the birthday handed over by the entry dialog, with the purchase limit notice for its age
 * band, and registers it with the server. The check box state decides whether OK can be pressed,
 * and a running request blocks both closing and a second OK. The outcome goes back through the two
 * callbacks in the parameter: success and a failed request each run one and then close the dialog.
 * Correction closes it without running either, so the entry dialog beneath stays open.
 */
using System.Globalization;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Confirms the entered birthday with the purchase limit of its age band; once its box is ticked, OK registers
/// the birthday with the server. Correction goes back to the entry with the values kept.
/// </summary>
public class AgeRegistrationModalController : ModalPrefabController<AgeRegistrationModal>
{
    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// The values are used as indexes into PurchaseLimitTextObjList, so their order must match the
    /// order of the notices there.
    /// </summary>
    public enum AgeType
    {
        UNDER_16 = 0,
        FROM_16_TO_20 = 1,
        OVER_20 = 2,
    }

    public class Parameter
    {
        public AgeVerificationModalController.BirthDay? BirthDay { get; set; }

        public Action? SuccessCallback { get; set; }

        public Action? CancelCallback { get; set; }
    }

    private readonly APiConnectComponent _apiConnect = new() { IsRetry = true };
    /// <summary>
    /// Taken once when the controller is created, so the band cannot change while the dialog is
    /// open, even past midnight.
    /// </summary>
    private readonly DateTime _tempNowDate = VqUtil.UtcNowDateTime;
    private Parameter _param = new();
    private bool _onChackBox;

    public override string Name => "UI/Prefabs/AgeRegistrationModal";

    public override bool CloseOnOutsideTouch => false;

    public bool IsConnect => _apiConnect.IsBusy;

    public bool IsChecked => _onChackBox;

    public override void Initialize()
    {
        // With no stored parameter an empty one is used; its BirthDay is null, so no date is shown
        // and OK does nothing.
        _param = VqDataManager.GetData<Parameter>(Key.Init) ?? new Parameter();
        if (PrefabScript is not { } view)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.BtnCheckBox, CheckBoxButton);
        UIUtil.AddClickListenerForqButton(view.BtnOk, OkButton);
        UIUtil.AddClickListenerForqButton(view.BtnCorrection, CloseButton);
    }

    public override void ShowView() => UpdateView();

    /// <summary>The band of whole years between the birthday and now; a birthday still to come counts as 0 years.</summary>
    public static AgeType GetAgeType(DateTime now, int year, int month, int day)
    {
        // The difference in years counts this year's birthday as already reached, and the check
        // below takes one off if it is not. With now at 10 May 2024, a birth on 10 May 2008 gives
        // 16 and FROM_16_TO_20, while 11 May 2008 gives 16 - 1 = 15 and UNDER_16.
        int age = now.Year - year;
        if (now.Month < month || (now.Month == month && now.Day < day))
        {
            age--;
        }

        age = Math.Max(0, age);
        return age >= 20 ? AgeType.OVER_20 : age >= 16 ? AgeType.FROM_16_TO_20 : AgeType.UNDER_16;
    }

    public void CheckBoxButton()
    {
        _onChackBox = !_onChackBox;
        UpdateCheckBox();
    }

    public void CloseButton()
    {
        if (IsCloseable && !IsConnect)
        {
            Close();
        }
    }

    /// <summary>
    /// Ignored while a request runs, so the dialog is still there to receive the answer.
    /// </summary>
    public override void Close()
    {
        if (IsCloseable && !IsConnect)
        {
            base.Close();
        }
    }

    public override void OnBackButton()
    {
        if (IsCloseable)
        {
            SoundManager.PlaySe(OnCloseSE);
            CloseButton();
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private void UpdateView()
    {
        if (PrefabScript is not { } view || _param.BirthDay is not { } birthday)
        {
            return;
        }

        var band = GetAgeType(_tempNowDate, birthday.Year, birthday.Month, birthday.Day);
        view.YearNumberText?.SetText(birthday.Year.ToString(CultureInfo.InvariantCulture));
        view.MonthNumberText?.SetText(birthday.Month.ToString("D2", CultureInfo.InvariantCulture));
        view.DayNumberText?.SetText(birthday.Day.ToString("D2", CultureInfo.InvariantCulture));
        // Turns on the notice of the matching band and turns the others off, so the state the
        // template was built with does not matter.
        for (var i = 0; i < view.PurchaseLimitTextObjList.Count; i++)
        {
            VqUtil.SetActive(view.PurchaseLimitTextObjList[i], i == (int)band);
        }

        UpdateCheckBox();
    }

    private void UpdateCheckBox()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        VqUtil.SetActive(view.CheckBoxOnObj, _onChackBox);
        VqUtil.SetActive(view.CheckBoxOffObj, !_onChackBox);
        // The button follows the box, and OkButton tests the same flag again, so OK does nothing
        // without the tick even if called another way.
        if (view.BtnOk != null)
        {
            view.BtnOk.Interactable = _onChackBox;
        }
    }

    private void OkButton()
    {
        // The IsConnect test stops a second tap from sending another request while the first is
        // still running.
        if (!IsCloseable || IsConnect || !_onChackBox || _param.BirthDay is not { } birthday)
        {
            return;
        }

        var request = StoreValidateRequest.RegisterBirthday(new DateOnly(birthday.Year, birthday.Month, birthday.Day), DateOnly.FromDateTime(VqUtil.LocalNowDateTime));
        var parameter = new StoreValidateRequestGroup.Parameter { RequestId = request.RequestId, Birthday = request.Birthday };
        // Both handlers call base.Close() directly, which skips the busy check in Close(), so they
        // do not depend on the connection being marked free by then. The callback runs first,
        // while this dialog is still open.
        _apiConnect.AccessApi(StoreValidateRequestGroup.Request, parameter, _ =>
        {
            _param.SuccessCallback?.Invoke();
            base.Close();
        }, _ =>
        {
            _param.CancelCallback?.Invoke();
            base.Close();
        });
    }
}
