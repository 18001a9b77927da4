/*
 * Collects a birthday in three text fields and passes it to the confirmation dialog. When editing
 * of a field ends, its text is clamped, written back and stored in the parameter's BirthDay. While
 * the user types, only the OK button is updated, from a temporary date that applies the same
 * clamping. OK works from the stored date, opens the confirmation on top and leaves this dialog
 * open beneath, so the user can return to correct the values. Closing counts as cancelling, except
 * after a successful registration.
 */
using System.Globalization;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Asks for the birthday the shop needs before a store purchase: each field is clamped when its editing ends,
/// and OK (with all three valid) opens the confirmation on top.
/// </summary>
public class AgeVerificationModalController : ModalPrefabController<AgeVerificationModal>
{
    /// <summary>
    /// These minimums also tell an entered value from a missing one, because 0 lies below each of
    /// them.
    /// </summary>
    public const int DEFAULT_MIN_YEAR = 1900;
    public const int DEFAULT_MIN_MONTH = 1;
    public const int DEFAULT_MAX_MONTH = 12;
    public const int DEFAULT_MIN_DAYS = 1;
    public const int DEFAULT_MAX_DAYS = 31;

    public enum Key
    {
        Init = 0,
    }

    /// <summary>A birthday being entered; 0 is a value not entered yet.</summary>
    public class BirthDay
    {
        public int Year { get; set; }

        public int Month { get; set; }

        public int Day { get; set; }
    }

    public class Parameter
    {
        public BirthDay BirthDay { get; set; } = new();

        public Action? SuccessCallback { get; set; }

        public Action? CancelCallback { get; set; }
    }

    private Parameter _param = new();

    public override string Name => "UI/Prefabs/AgeVerificationModal";

    public override bool CloseOnOutsideTouch => false;

    public BirthDay Entered => _param.BirthDay;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init) ?? new Parameter();
        if (PrefabScript is not { } view)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.BtnOk, OkButton);
        UIUtil.AddClickListenerForqButton(view.BtnClose, CloseButton);
        // Ending the edit is what stores a value; the value-changed listeners below only refresh
        // the OK button.
        view.InputView.YearInputField?.OnEndEdit.AddListener(_ => OnEnterYear());
        view.InputView.MonthInputField?.OnEndEdit.AddListener(_ => OnEnterMonth());
        view.InputView.DayInputField?.OnEndEdit.AddListener(_ => OnEnterDay());
        // OK follows what is typed, before a field's editing ends and writes its value back.
        foreach (var field in new[] { view.InputView.YearInputField, view.InputView.MonthInputField, view.InputView.DayInputField })
        {
            field?.OnValueChanged.AddListener(_ => UpdateView());
        }
    }

    public override void ShowView() => UpdateView();

    public void UpdateView() => UpdateValueInputViewRegisterButton();

    /// <summary>
    /// Runs the cancel callback on every close that comes through here, including the close button
    /// and the back button. The success path calls base.Close() to avoid it.
    /// </summary>
    public override void Close()
    {
        if (!IsCloseable)
        {
            return;
        }

        _param.CancelCallback?.Invoke();
        base.Close();
    }

    public override void OnBackButton()
    {
        if (IsCloseable)
        {
            SoundManager.PlaySe(OnCloseSE);
            Close();
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    /// <summary>
    /// Checks each part on its own, so 31 February would pass. The length of the month is kept by
    /// ClampDay, and the upper limit of the year by ClampYear.
    /// </summary>
    public static bool IsValid(BirthDay day) =>
        day.Month is >= DEFAULT_MIN_MONTH and <= DEFAULT_MAX_MONTH && day.Year >= DEFAULT_MIN_YEAR && day.Day is >= DEFAULT_MIN_DAYS and <= DEFAULT_MAX_DAYS;

    /// <summary>The year typed, clamped to 1900 .. this year; null for an empty field. Text that is no number counts as 0.</summary>
    public static int? ClampYear(string? text, int thisYear) => Entry(text) is { } n ? Math.Clamp(n, DEFAULT_MIN_YEAR, thisYear) : null;

    /// <summary>
    /// Null only for an empty field. "0" and "abc" both become 1, and "13" becomes 12.
    /// </summary>
    public static int? ClampMonth(string? text) => Entry(text) is { } n ? Math.Clamp(n, DEFAULT_MIN_MONTH, DEFAULT_MAX_MONTH) : null;

    /// <summary>The day typed, clamped to the length of the month when year and month are valid, else to 31.</summary>
    public static int? ClampDay(string? text, int year, int month)
    {
        if (Entry(text) is not { } n)
        {
            return null;
        }

        // DaysInMonth needs a real year and month, so the limit is 31 until both are entered. "30"
        // gives 28 for February 2023 and 29 for February 2024, but stays 30 while the year is
        // missing.
        int max = year >= DEFAULT_MIN_YEAR && month is >= DEFAULT_MIN_MONTH and <= DEFAULT_MAX_MONTH ? DateTime.DaysInMonth(year, month) : DEFAULT_MAX_DAYS;
        return Math.Clamp(n, DEFAULT_MIN_DAYS, max);
    }

    public void OnEnterYear()
    {
        var field = PrefabScript?.InputView.YearInputField;
        var year = ClampYear(field?.Value, VqUtil.LocalNowDateTime.Year);
        // An emptied field is stored as 0, which makes the date invalid and disables OK.
        _param.BirthDay.Year = year ?? 0;
        if (year is { } y)
        {
            // Writes the clamped year back without raising the value-changed listener; UpdateView
            // is called further down instead.
            field?.SetTextWithoutNotify(y.ToString(CultureInfo.InvariantCulture));
            // A new year can shorten February, so a day already entered is clamped again: 29
            // February 2024 becomes 28 when the year changes to 2023. OnEnterDay refreshes the
            // button itself, hence the return.
            if (_param.BirthDay.Day != 0)
            {
                OnEnterDay();
                return;
            }
        }

        UpdateView();
    }

    public void OnEnterMonth()
    {
        var field = PrefabScript?.InputView.MonthInputField;
        var month = ClampMonth(field?.Value);
        _param.BirthDay.Month = month ?? 0;
        if (month is { } m)
        {
            field?.SetTextWithoutNotify(m.ToString("D2", CultureInfo.InvariantCulture));
            // The month sets the day limit as well, so a stored 31 becomes 30 when the month
            // changes to 04.
            if (_param.BirthDay.Day != 0)
            {
                OnEnterDay();
                return;
            }
        }

        UpdateView();
    }

    public void OnEnterDay()
    {
        var field = PrefabScript?.InputView.DayInputField;
        // Uses the stored year and month, which is why both of their handlers store their value
        // before calling this method.
        var day = ClampDay(field?.Value, _param.BirthDay.Year, _param.BirthDay.Month);
        _param.BirthDay.Day = day ?? 0;
        if (day is { } d)
        {
            field?.SetTextWithoutNotify(d.ToString("D2", CultureInfo.InvariantCulture));
        }

        UpdateView();
    }

    /// <summary>
    /// Keeps an empty field (null) apart from unreadable text (0). A number too large for int also
    /// fails to parse and gives 0, which the callers then raise to their minimum, so "99999999999"
    /// as a year ends up as 1900.
    /// </summary>
    private static int? Entry(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    private void UpdateValueInputViewRegisterButton()
    {
        if (PrefabScript?.BtnOk is { } ok)
        {
            ok.Interactable = IsValid(Typed());
        }
    }

    // The day the fields hold now, as ending their editing would take it.
    private BirthDay Typed()
    {
        // If the view or one of the three fields is missing, the stored date is used instead.
        if (PrefabScript?.InputView is not { YearInputField: { } yearField, MonthInputField: { } monthField, DayInputField: { } dayField })
        {
            return _param.BirthDay;
        }

        // Clamping applies to half-typed text too: "19", "2" and "30" count as 28 February 1900,
        // which is valid, so OK is already enabled. Nothing is written to the fields or stored
        // here.
        int year = ClampYear(yearField.Value, VqUtil.LocalNowDateTime.Year) ?? 0, month = ClampMonth(monthField.Value) ?? 0;
        return new BirthDay { Year = year, Month = month, Day = ClampDay(dayField.Value, year, month) ?? 0 };
    }

    private void OkButton()
    {
        // Tests the stored date and not the typed one, since the stored date is what the
        // confirmation receives.
        if (!IsCloseable || !IsValid(_param.BirthDay))
        {
            return;
        }

        // The parameter must be in the store before the modal opens, because its Initialize reads
        // it from this key. It is given this dialog's own BirthDay object, and going back with
        // Correction leaves the stored values as they were.
        VqDataManager.SetData(AgeRegistrationModalController.Key.Init, new AgeRegistrationModalController.Parameter
        {
            BirthDay = _param.BirthDay,
            SuccessCallback = () =>
            {
                // The opener is told first, then this dialog closes through base.Close(), so a
                // success never runs the cancel callback as well.
                _param.SuccessCallback?.Invoke();
                base.Close();
            },
            CancelCallback = Close,
        });
        VqSceneManager.OpenModal(new AgeRegistrationModalController());
    }

    private void CloseButton()
    {
        if (IsCloseable)
        {
            Close();
        }
    }
}
