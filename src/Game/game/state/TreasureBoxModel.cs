using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The player's treasure boxes, the rewards and status of the last opening, and the box records.</summary>
public sealed class TreasureBoxModel
{
    private readonly Dictionary<int, ProtoTreasureBoxData> _masters = new();

    public List<UserTreasureBoxModel> UserTreasureBoxModels { get; } = new();

    /// <summary>Rewards of the last successful opening.</summary>
    public List<IQelAssetData?> ReceiveItemModels { get; } = new();

    /// <summary>Status of the last opening (<see cref="ProtoTreasureBoxOpenedData.STATUS"/>).</summary>
    public short Status { get; private set; }

    public IReadOnlyDictionary<int, ProtoTreasureBoxData> TreasureBoxMasterDict => _masters;

    public APiConnectComponent ApiConnect { get; } = new() { IsRetry = false };

    /// <summary>Some reward of the last opening is a character.</summary>
    public bool IsCharceter => ReceiveItemModels.Any(a => a?.Type == QelAssetModel.QelAssetType.Character);

    public void UpdateData(ProtoUserTreasureBoxData?[]? list)
    {
        UserTreasureBoxModels.Clear();
        foreach (var record in list ?? [])
        {
            if (record == null)
            {
                continue;
            }

            var cost = record.CostAssetsData;
            UserTreasureBoxModels.Add(new UserTreasureBoxModel
            {
                UserTreasureBoxId = record.UserTreasureBoxId,
                TreasureBoxId = record.TreasureBoxId,
                Type = record.Type,
                ImgId = record.ImgId,
                MaxNumber = record.MaxNumber,
                Status = record.Status,
                GetDateTime = record.GetDateTime,
                OpendDateTime = record.OpendDateTime,
                ExpireDateTime = record.ExpireDateTime,
                UseAssetType = cost?.AssetsType ?? 0,
                UseAssetId = cost?.AssetsId ?? 0,
                UseAssetNumber = cost?.AssetsNumber ?? 0,
                UseNowNumber = cost == null ? 0 : UserDataManager.Ins.Item.GetItemCount(cost.AssetsId),
            });
        }
    }

    /// <summary>Keeps the status of an opening; only a successful one replaces the rewards.</summary>
    public void ReceiveUpdate(ProtoTreasureBoxOpenedData? data)
    {
        if (data == null)
        {
            return;
        }

        Status = data.Status;
        if (Status != (short)ProtoTreasureBoxOpenedData.STATUS.SUCCESS)
        {
            return;
        }

        ReceiveItemModels.Clear();
        foreach (var reward in data.RewardAssetsList ?? [])
        {
            if (reward != null)
            {
                ReceiveItemModels.Add(QelAssetModel.GetQelAssetData(reward.AssetsType, reward.AssetsId, reward.AssetsNumber, 0, reward.GetStatus));
            }
        }
    }

    /// <summary>
    /// Fetches the box records once per process: nothing is sent while records are held. Either answer ends the
    /// wait; after a failure the boxes simply have no names.
    /// </summary>
    public System.Collections.IEnumerator GetMasterDataAsync()
    {
        if (_masters.Count > 0)
        {
            yield break;
        }

        bool done = false;
        ApiConnect.AccessApi(
            TreasureBoxRequestGroup.Request,
            new TreasureBoxRequestGroup.Parameter { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxMasterList },
            _ => done = true,
            _ => done = true);
        while (!done)
        {
            yield return null;
        }
    }

    /// <summary>Replaces the box records; of two records with one id the first is kept.</summary>
    public void UpdateMasterData(ProtoTreasureBoxData?[]? list)
    {
        _masters.Clear();
        foreach (var record in list ?? [])
        {
            if (record != null)
            {
                _masters.TryAdd(record.TreasureBoxId, record);
            }
        }
    }
}
