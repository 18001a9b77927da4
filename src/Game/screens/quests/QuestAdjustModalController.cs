/*
 * Fills the status-adjustment dialog and, when a stage has several adjustments, rotates through
 * them. Open leaves the stage under Key.Init and opens the dialog, Initialize picks it up, and
 * ShowView loads the stage's settings and shows the first. With two or more settings CycleRoutine
 * then calls NextStageSetting on a timer. _index and _worldStageSettings say what is on show, and
 * _fades holds the tweens so that OnDestroy can stop them.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// A stage's status adjustments: which members (by attribute, tribe or company) get which stats raised, by how
/// much for one to four or more of them. Several adjustments take turns every 2 s with a cross-fade.
/// </summary>
public class QuestAdjustModalController : ModalPrefabController<QuestAdjustModal>
{
    private Parameter? _param;
    private List<WorldStageSettingMaster> _worldStageSettings = new();
    private int _index;
    private readonly float _changeInterval = 2.0f;
    private readonly float _fadeIntarval = 0.5f;
    private readonly List<Tween> _fades = new();

    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// The numbers matter: Target casts a computed 0, 1 or 2 straight to this type, so reordering
    /// the members would change who an adjustment is shown for.
    /// </summary>
    public enum TargetType
    {
        Attribute = 0,
        Tribe = 1,
        Company = 2,
    }

    public sealed class Parameter
    {
        public WorldStageMaster? WorldStageMaster;
    }

    public override string Name => "UI/Prefabs/QuestAdjustModal";

    /// <summary>The adjustment on show, from 0.</summary>
    public int Index => _index;

    public static void Open(WorldStageMaster stage)
    {
        // The parameter has to be stored before the dialog opens, because Initialize reads it from
        // the same key.
        VqDataManager.SetData(Key.Init, new Parameter { WorldStageMaster = stage });
        VqSceneManager.OpenModal(new QuestAdjustModalController());
    }

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
    }

    public override void ShowView() => SetView();

    public override void OnDestroy()
    {
        // Fades still running would go on changing controls of a dialog that is being torn down,
        // so they are killed before the list is emptied.
        foreach (var fade in _fades)
        {
            fade.Kill();
        }

        _fades.Clear();
        VqDataManager.RemoveData(Key.Init);
    }

    /// <summary>Who an adjustment of the given kind raises, and the stats text; none for a kind outside 1 to 9.</summary>
    public static (TargetType Members, string Stats)? Target(int settingType)
    {
        if (settingType is < 1 or > 9)
        {
            return null;
        }

        // Kinds run in threes: the quotient picks the members and the remainder the stats. Kind 5
        // gives (5 - 1) / 3 = 1, Tribe, and 4 % 3 = 1, HP; kind 9 gives 8 / 3 = 2, Company, and 8
        // % 3 = 2, attack.
        var members = (TargetType)((settingType - 1) / 3);
        string stats = ((settingType - 1) % 3) switch
        {
            0 => qText.GetTextByKey("STATUS_HP") + " & " + qText.GetTextByKey("STATUS_ATK"),
            1 => qText.GetTextByKey("STATUS_HP"),
            _ => qText.GetTextByKey("STATUS_ATK"),
        };
        return (members, stats);
    }

    /// <summary>The raise in whole percent: the value is in hundredths of a percent, the fraction dropped.</summary>
    public static string Percent(int hundredths) => (hundredths / 100).ToString(CultureInfo.InvariantCulture);

    private void SetView()
    {
        var stage = _param?.WorldStageMaster;
        // A group id below 1 means the stage has no adjustments; the confirmation screen hides its
        // button by the same test.
        if (stage == null || stage.StageSettingGroupId < 1 || PrefabScript is not { } view)
        {
            return;
        }

        _worldStageSettings = MasterDataManager.GetWorldStageSettingListByGroupId(stage.StageSettingGroupId).ToList();
        _index = 0;
        if (_worldStageSettings.Count == 0)
        {
            return;
        }

        UpdateView(_worldStageSettings[0]);
        // A single adjustment needs no rotation, so the title keeps the prefab's text without a
        // counter and no routine starts.
        if (_worldStageSettings.Count < 2)
        {
            return;
        }

        SetTitle();
        view.StartCoroutine(CycleRoutine());
    }

    /// <summary>
    /// The counter is one-based while _index starts at 0: the second of three adjustments reads
    /// (2/3).
    /// </summary>
    private void SetTitle() => PrefabScript?.TitleText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0} ({1}/{2})",
        qText.GetTextByKey("STATUS_ADJUST"), _index + 1, _worldStageSettings.Count));

    public void UpdateView(WorldStageSettingMaster setting)
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        // For a kind Target does not know, the member and stat texts stay as they were, while the
        // percentages below are still written.
        if (Target(setting.SettingType) is { } target)
        {
            SetTargetText(target.Members, setting.SettingValue, target.Stats);
        }

        int[] values = [setting.SettingValueEx1, setting.SettingValueEx2, setting.SettingValueEx3, setting.SettingValueEx4];
        // Row i shows the raise for i + 1 members. The loop stops at the shorter of the two lists,
        // so a prefab with fewer or more than four rows does not run past either end.
        for (int i = 0; i < view.BuffText.Count && i < values.Length; i++)
        {
            view.BuffText[i].BuffText?.SetTextByKeyFormat("COMMON_PERCENT_INCREASE", Percent(values[i]));
            view.BuffText[i].PersonText?.SetTextByKeyFormat("STATUS_ADJUST_LIST", (i + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    public void SetTargetText(TargetType members, int value, string stats)
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        view.StatusText?.SetText(stats);
        // The icon and the category text exclude each other: attribute and tribe are shown as an
        // icon, a company as text. For a company the value becomes part of the text key, so 3
        // looks up COMPANY_3.
        VqUtil.SetActive(view.AttributeIcon?.GameObject, members != TargetType.Company);
        VqUtil.SetActive(view.SubjectCategoryText?.GameObject, members == TargetType.Company);
        switch (members)
        {
            case TargetType.Tribe:
                AtlasUtil.SetTribeIcon(view.AttributeIcon, value);
                break;
            case TargetType.Attribute:
                AtlasUtil.SetAttributeIcon(view.AttributeIcon, value);
                break;
            default:
                view.SubjectCategoryText?.SetTextByKey(string.Format(CultureInfo.InvariantCulture, "COMPANY_{0}", value));
                break;
        }
    }

    // Real time, so a slowed game does not slow the dialog; the routine ends with the dialog's view.
    private IEnumerator CycleRoutine()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(_changeInterval);
            NextStageSetting();
        }
    }

    public void NextStageSetting()
    {
        if (_worldStageSettings.Count == 0)
        {
            return;
        }

        // The modulo wraps the last adjustment back to the first: with three of them the index
        // runs 0, 1, 2, 0.
        _index = (_index + 1) % _worldStageSettings.Count;
        // FadeOut must come before the new texts are written, since it copies the controls with
        // their present content; FadeIn comes last because it raises the alpha that FadeOut set to
        // 0.
        FadeOut();
        SetTitle();
        UpdateView(_worldStageSettings[_index]);
        FadeIn();
    }

    /// <summary>
    /// The texts that change between adjustments. The rows' PersonText is left out because
    /// UpdateView writes the same words there for each adjustment.
    /// </summary>
    private IEnumerable<Graphic?> FadedControls()
    {
        var view = PrefabScript!;
        yield return view.TitleText;
        yield return view.StatusText;
        yield return view.SubjectCategoryText;
        foreach (var buff in view.BuffText)
        {
            yield return buff.BuffText;
        }
    }

    private void FadeOut()
    {
        foreach (var text in FadedControls())
        {
            if (text != null && text.GameObject.ActiveSelf)
            {
                // The old text holds for 0.3 s and is gone at 0.8 s, well inside the 2 s interval;
                // the icon below starts fading at once.
                FadeOutCopy(text, 0.3f);
            }
        }

        if (PrefabScript?.AttributeIcon is { } icon && icon.GameObject.ActiveSelf)
        {
            FadeOutCopy(icon, 0f);
        }
    }

    // The copy keeps the old content and fades away over the control, whose own alpha drops to 0 for the fade in.
    private void FadeOutCopy(Graphic control, float delay)
    {
        var copy = GameObject.Instantiate(control.GameObject, control.Transform.Parent);
        copy.Name = control.GameObject.Name + "_FadeOut";
        copy.Transform.SetSiblingIndex(control.Transform.GetSiblingIndex() + 1);
        var graphic = copy.GetComponent<Graphic>()!;
        // The copy lies over the control and must not catch taps meant for what is beneath it.
        graphic.RaycastTarget = false;
        SetAlpha(control, 0f);
        _fades.Add(graphic.DOFade(0f, _fadeIntarval).SetEase(Ease.Linear).SetDelay(delay).SetUpdate(true)
            .OnComplete(() => GameObject.Destroy(copy)));
    }

    private void FadeIn()
    {
        // Finished tweens are dropped on each turn, or the list would grow for as long as the
        // dialog stays open.
        _fades.RemoveAll(t => !t.IsActive);
        // Controls that UpdateView has just hidden are included, so one whose alpha FadeOut set to
        // 0 is also brought back to 1 for its next turn.
        var controls = FadedControls().Append(PrefabScript?.AttributeIcon);
        foreach (var control in controls)
        {
            if (control != null)
            {
                _fades.Add(control.DOFade(1f, _fadeIntarval).SetEase(Ease.Linear).SetUpdate(true));
            }
        }
    }

    private static void SetAlpha(Graphic g, float alpha)
    {
        var c = g.Color;
        g.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
