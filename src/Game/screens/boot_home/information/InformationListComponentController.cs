/*
 * Draws one row of the news list. The scroll view reuses rows, so UpdateDataByIndex may run many
 * times with different indexes, and Show repaints the row from the parameter found there. Banner
 * pictures arrive through a callback, by which time the row may have moved on to another entry;
 * _param records which one it shows now.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One news row: its banner picture or its title, its date and the unread marker.</summary>
public class InformationListComponentController : ComponentPrefabController<InformationListComponent>
{
    public const string DateFormatKey = "TIME_FORMAT_YMD";

    private Parameter? _param;

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public override string Name => GameTemplates.PrefabRoot + "InformationListComponent";

    public Parameter? Param => _param;

    public override void Initialize()
    {
    }

    public override void UpdateDataByIndex(int index)
    {
        if (VqDataManager.GetListItem<Parameter>(Key.ListData, index) is { } param)
        {
            Show(param);
        }
    }

    private void Show(Parameter param)
    {
        _param = param;
        var view = PrefabScript;
        var entry = param.InformationModel;
        if (view == null || entry == null)
        {
            return;
        }

        VqUtil.SetActive(view.NewIcon, !entry.IsRead);
        view.DateText?.SetText(InformationDetailModalController.FormatDate(entry.OpenDateTime, DateFormatKey));
        if (view.BannerButton != null)
        {
            // Each showing adds a listener bound to its own parameter; without this a reused row
            // would also report its earlier entries.
            view.BannerButton.OnClick.RemoveAllListeners();
            UIUtil.AddClickListenerForqButton(view.BannerButton, () => param.ButtonCallback?.Invoke(param.index));
        }

        if (view.BannerImage is { } image)
        {
            view.TitleText?.SetText(string.Empty);
            // Drops the picture of the entry shown before, so it is not seen while the new one
            // loads.
            image.Sprite = null;
            image.GameObject.SetActive(false);
            if (entry.ImgId > 0 && param.Loader != null)
            {
                entry.LoadBannerIcon(param.Loader, sprite =>
                {
                    // A null sprite, or an image that no longer exists, goes to the fallback,
                    // which writes the title only while the row still shows this parameter.
                    if (sprite != null && image)
                    {
                        image.Sprite = sprite;
                        image.GameObject.SetActive(true);
                    }
                    else if (_param == param)
                    {
                        // A banner that cannot load leaves the row its title rather than a blank.
                        view.TitleText?.SetText(entry.Title ?? string.Empty);
                    }
                });
                return;
            }
        }

        // Reached with no picture id, no loader or no image in the template; the title then stands
        // in for the banner.
        if (!string.IsNullOrEmpty(entry.Title))
        {
            view.TitleText?.SetText(entry.Title);
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        VqDataManager.RemoveData(Key.ListData);
    }

    public class Parameter
    {
        public AssetLoader? Loader;
        public InformationModel? InformationModel;
        /// <summary>
        /// Position in the full news list, not among the tab's rows; the callback gets it
        /// unchanged.
        /// </summary>
        public int index;
        public Action<int>? ButtonCallback;
    }
}
