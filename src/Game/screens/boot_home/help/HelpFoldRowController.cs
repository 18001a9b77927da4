/*
 * Gives a fold-out row its title and the open state behind its arrow. The dialog hands over the
 * parameter with SetSettings, and Initialize then writes the title and wires both the title bar
 * and the arrow to ToggleDropDown. A tap turns the arrow first and then calls Notify, through
 * which a derived row passes its ids to the dialog.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>What the category and sub-title rows share: a title and a fold arrow that turns when open.</summary>
public abstract class HelpFoldRowController<TParam> : ComponentPrefabController<HelpListItemComponent>
    where TParam : HelpModalController.Parameter
{
    private protected TParam? _param;

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public bool IsDropDowned { get; private set; }

    public RectTransform? RectButtonDropDawn => PrefabScript?.ButtonDropDown?.Transform as RectTransform;

    public TParam? Param => _param;

    public void SetSettings(TParam param) => _param = param;

    /// <summary>
    /// Without a view or a parameter nothing is wired, so SetSettings has to come first.
    /// </summary>
    public override void Initialize()
    {
        var view = PrefabScript;
        if (view == null || _param == null)
        {
            return;
        }

        view.TextTitle?.SetGameTextByKey(Title(_param));
        UIUtil.AddClickListenerForqButton(view.ButtonDropDown, ToggleDropDown, 0f);
        UIUtil.AddClickListenerForqButton(view.BackTitle, ToggleDropDown, 0f);
    }

    public void ToggleDropDown()
    {
        // A row without a callback ignores the tap, so its arrow cannot show a state the dialog
        // was never told of.
        if (!HasCallback)
        {
            return;
        }

        SetArrow(!IsDropDowned);
        Notify(IsDropDowned);
    }

    /// <summary>Turns the arrow without telling the dialog.</summary>
    public void SetArrow(bool open)
    {
        IsDropDowned = open;
        if (RectButtonDropDawn is { } arrow)
        {
            // Open is a turn of -π/2 about Z; closed is no turn.
            arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, open ? -MathF.PI / 2f : 0f);
        }
    }

    private protected abstract string Title(TParam param);

    private protected abstract bool HasCallback { get; }

    private protected abstract void Notify(bool open);

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
