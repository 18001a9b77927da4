using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// What the skill, ability and awakened-ability rows share: the parameter taken from the Init key at
/// initialisation and again by <see cref="UpdateView"/>, the numbered title, and the lock cover.
/// </summary>
public abstract class EnhanceRowControllerBase<TScript, TParameter> : ComponentPrefabController<TScript>
    where TScript : Component
    where TParameter : class
{
    protected TParameter? Param { get; private set; }

    public TParameter? GetParameter => Param;

    protected abstract Enum InitKey { get; }

    public override void Initialize()
    {
        Param = VqDataManager.GetData<TParameter>(InitKey, null, true);
        RegisterButtons();
    }

    /// <summary>Takes a newly stored parameter and redraws.</summary>
    public void UpdateView()
    {
        if (VqDataManager.GetData<TParameter>(InitKey, null, true) is { } param)
        {
            Param = param;
        }

        ShowView();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(InitKey);

    protected abstract void RegisterButtons();

    protected static void SetTitle(qText? title, qText? titleBg, string prefix, int index)
    {
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        title?.SetText(number);
        titleBg?.SetText(prefix + number);
    }

    // The lock's words stand in the level's place: a locked row shows no level.
    protected static void SetLock(GameObject? cover, qText? text, bool isLock, bool forceUnlock, string lockText, qText? level)
    {
        VqUtil.SetActive(cover, isLock && !forceUnlock);
        VqUtil.SetActive(level?.GameObject, !(isLock && !forceUnlock));
        text?.SetText(lockText);
    }

    protected static void SetEnhanceButton(qButton? button, bool visible, bool interactable)
    {
        VqUtil.SetActive(button, visible);
        if (button)
        {
            button!.Interactable = interactable;
        }
    }
}
