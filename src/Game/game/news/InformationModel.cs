using System.Globalization;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One news entry: the server's record and the read mark set on this device.</summary>
public sealed class InformationModel
{
    private ProtoInformationData _data;

    public InformationModel(ProtoInformationData data)
    {
        _data = data;
        IsRead = data.IsRead;
    }

    /// <summary>Read on this device; may run ahead of the record's flag until the server is told.</summary>
    public bool IsRead { get; private set; }

    public ProtoInformationData Data => _data;

    public int InformationId => _data.InformationId;

    public int Tab => _data.Tab;

    public string? Title => _data.Title;

    public string? Body => _data.Body;

    public int InformationType => _data.InformationType;

    public int Priority => _data.Priority;

    public DateTime OpenDateTime => _data.OpenDateTime;

    public DateTime CloseDateTime => _data.CloseDateTime;

    public int SettingBit => _data.SettingBit;

    public int Version => _data.Version;

    public int ImgId => _data.ImgId;

    public int RedirectType => _data.RedirectType;

    public int RedirectId => _data.RedirectId;

    /// <summary>Inside its open window by the server-adjusted clock; both ends count as open.</summary>
    public bool IsView
    {
        get
        {
            var now = VqUtil.UtcNowDateTime;
            return OpenDateTime <= now && CloseDateTime >= now;
        }
    }

    public void UpdateData(ProtoInformationData? data)
    {
        if (data == null)
        {
            return;
        }

        _data = data;
        IsRead = data.IsRead;
    }

    public void SetReadFlg() => IsRead = true;

    public void SaveReadFlg() => _data.IsRead = true;

    /// <summary>Read here but not yet reported to the server.</summary>
    public bool GetFirstReadFlg() => IsRead && !_data.IsRead;

    public const string DefaultEndpoint = "/information?id={0}&v={1}";

    public string GetUrl() =>
        SystemSettings.WebViewUrl + string.Format(CultureInfo.InvariantCulture, ServerText.UsableFormat("news page path", SystemSettings.InfomationEndpoint, DefaultEndpoint, 2), InformationId, Version);

    /// <summary>Loads the entry's banner for the current language; calls back only when a sprite arrived.</summary>
    public void LoadBannerIcon(AssetLoader? loader, Action<Sprite?>? onLoaded)
    {
        if (loader == null)
        {
            return;
        }

        ResourceLoadUtil.LoadInformationBannerIcon(loader, ImgId, (ok, sprite) =>
        {
            if (ok)
            {
                onLoaded?.Invoke(sprite);
            }
        }, UserDataManager.Ins.Language.LanguageKey);
    }

    public InformationModel ToCopy()
    {
        var copy = new InformationModel(_data);
        if (IsRead)
        {
            copy.SetReadFlg();
        }

        return copy;
    }
}
