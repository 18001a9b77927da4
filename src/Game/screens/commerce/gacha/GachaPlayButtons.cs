using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Fills a play button (count, cost icon and amount, advertising balloons) for the draw top and the ticket rows,
/// which show their buttons alike.
/// </summary>
public static class GachaPlayButtons
{
    public const string BalloonTextName = "txt";
    public const string CopyPrefix = "BalloonCopy";

    /// <summary>Shows the button when the draw has one of that side and fills it; returns the new cost icon.</summary>
    public static IVqPrefabController? Setup(GachaTopView.GachaButton button, GachaPlayButtonModel? model, AssetLoader? loader, IVqPrefabController? oldCostIcon, Action<Transform, IVqPrefabController?> createChild, Action<IVqPrefabController> destroyChild)
    {
        button.Wrap?.SetActive(model != null);
        if (model == null)
        {
            return oldCostIcon;
        }

        button.ButtonText?.SetText(model.LotTimes.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (oldCostIcon != null)
        {
            destroyChild(oldCostIcon);
        }

        IVqPrefabController? icon = null;
        if (model.Cost.UseAsset is { } cost && button.CostIconPos != null)
        {
            icon = QelAssetModel.CreateIconController(loader, cost, false, false, false);
            createChild(button.CostIconPos, icon);
        }

        button.CostNumText?.SetText(CostLine(model.Cost.UseAsset));
        SetBalloons(button, model.GetBalloonText());
        return icon;
    }

    /// <summary>What a play costs, named as the game names it elsewhere, with the amount; the amount alone for a cost the tables do not name.</summary>
    public static string CostLine(IQelAssetData? cost)
    {
        var amount = VqUtil.FormatNumber(cost?.Num ?? 0);
        return string.IsNullOrEmpty(cost?.Name) ? amount : cost!.Name + " " + amount;
    }

    /// <summary>One balloon per text; two or more take turns.</summary>
    public static void SetBalloons(GachaTopView.GachaButton button, IReadOnlyList<string> texts)
    {
        if (button.Balloon is not { } balloon)
        {
            return;
        }

        if (button.BalloonPos is { } pos)
        {
            for (var i = pos.ChildCount - 1; i >= 0; i--)
            {
                if (pos.GetChild(i).GameObject is { } copy && copy.Name.StartsWith(CopyPrefix, StringComparison.Ordinal))
                {
                    GameObject.Destroy(copy);
                }
            }
        }

        if (texts.Count == 0)
        {
            balloon.SetActive(false);
            return;
        }

        var filled = new List<GameObject>();
        for (var i = 0; i < texts.Count; i++)
        {
            var target = i == 0 ? balloon : GameObject.Instantiate(balloon, button.BalloonPos ?? balloon.Transform.Parent);
            if (i > 0)
            {
                target.Name = CopyPrefix + i;
            }

            target.SetActive(true);
            if (target.Transform.Find(BalloonTextName)?.GameObject.GetComponent<qText>() is not { } text)
            {
                target.SetActive(false);
                Debug.LogError("バルーンにtxtというオブジェクトが見つかりません.");
                continue;
            }

            text.SetText(texts[i]);
            filled.Add(target);
        }

        if (filled.Count >= 2)
        {
            UIObjectUtil.Blink(filled, null, 1f, 1.4f, 0.5f, false);
        }
    }
}
