/*
 * Fills one row for a special mission of a stage. A Parameter must lie under Key.Init before the
 * row is created: Initialize picks it up, ShowView fills the row through UpdateView, and OnDestroy
 * removes the datum. The prize record gives the reward and the condition text, while the Get flag
 * decides the check mark.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>A special mission of a stage: its reward, its condition and whether the reward was received.</summary>
public class QuestMissionListComponentController : ComponentPrefabController<QuestMissionListComponent>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
        public WorldStagePrizeMaster? WorldStagePrizeMaster;
        public bool Get;
    }

    public override string Name => "UI/Prefabs/QuestMissionListComponent";

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init);

    public override void ShowView() => UpdateView();

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public void UpdateView()
    {
        var view = PrefabScript;
        // Without a prize or a template the row keeps the template's look, and no icon is created.
        if (_param?.WorldStagePrizeMaster is not { } prize || view == null)
        {
            return;
        }

        // Icon and name come from this one asset, so they agree; the icon omits the count because
        // the name text carries it.
        var asset = QuestDetailModalController.PrizeAsset(prize);
        CreateChild(view.ItemIconComponentPos, QelAssetModel.CreateIconController(_param.Loader, asset, isShowItemCount: false));
        view.ChallengeDetailText?.SetText(FormatCondition(qText.GetGameTextByKey(prize.PatternDetailKey), prize.PatternValue));
        view.RewardNameText?.SetText(QelAssetModel.NameAndCount(asset));
        VqUtil.SetActive(view.ItemObtainedIcon, false);
        VqUtil.SetActive(view.CheckIcon, _param.Get);
    }

    /// <summary>The condition's text with its value as {0}; a text that is not a valid format is shown as it stands.</summary>
    public static string FormatCondition(string format, int value)
    {
        // "Win in {0} turns" with 5 gives "Win in 5 turns"; a text with a lone brace or {1} raises
        // FormatException and comes back unchanged.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
