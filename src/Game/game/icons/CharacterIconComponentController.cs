/*
 * Serves one character icon in several layouts, where the component type picks both the prefab and
 * the nested parameter block that supplies the character id. OnParameter resolves that id into a
 * field, and PictureKey and Tap then read the field instead of the parameter. The type therefore
 * has to be right before the parameter arrives: a later SetComponentType changes Name but leaves
 * the resolved id as it was.
 */
using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>The icon of a character: a master character as a reward (QelAsset) or an owned one (Small, Medium).</summary>
public class CharacterIconComponentController : AssetIconControllerBase<CharacterIconComponentController.Parameter>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public enum ComponentType
    {
        Unknown = 0,
        QelAsset = 1,
        Small = 2,
        Medium = 3,
    }

    public class TypeQelAssetPrm
    {
        public QelAssetCharacterModel? CharacterModel { get; set; }
    }

    public class TypeSmallPrm
    {
        public long UserNftCharacterId { get; set; }

        public string? GrayOutReasonMsg { get; set; }
    }

    public class TypeMediumPrm
    {
        public long UserNftCharacterId { get; set; }

        public string? GrayOutReasonMsg { get; set; }
    }

    public class Parameter : QelAssetModel.QelAssetParameter
    {
        public AssetLoader? Loader { get; set; }

        public long Index { get; set; }

        public int ViewStatus { get; set; }

        public int UIBitFlags { get; set; }

        public Action<bool, long, long>? OnTapCallBack { get; set; }

        public TypeQelAssetPrm QelAssetPrm { get; set; } = new();

        public TypeSmallPrm SmallPrm { get; set; } = new();

        public TypeMediumPrm MediumPrm { get; set; } = new();
    }

    private ComponentType _componentType;
    /// <summary>
    /// Zero when there is no parameter or, outside Small and Medium, no character model; the
    /// picture key then ends in character_0.
    /// </summary>
    private long _callbackId;

    /// <summary>The type picks the template, so it is given when the icon is made.</summary>
    public CharacterIconComponentController(ComponentType type) => _componentType = type;

    /// <summary>
    /// Unknown logs an error and gives an empty name, while QelAsset and any undefined value use
    /// the quest reward prefab.
    /// </summary>
    public override string Name => _componentType switch
    {
        ComponentType.Unknown => Unnamed(),
        ComponentType.Small => "UI/Prefabs/CharacterIconComponent_Small",
        ComponentType.Medium => "UI/Prefabs/CharacterIconComponent_Medium",
        _ => "UI/Prefabs/CharacterIconComponent_QuestReward",
    };

    public void SetComponentType(ComponentType type) => _componentType = type;

    protected override Enum InitKey => Key.Init;

    /// <summary>
    /// Only the block matching the type is read, so an id put into MediumPrm is ignored by a Small
    /// icon.
    /// </summary>
    protected override void OnParameter() => _callbackId = GetParameter is not { } param ? 0 : _componentType switch
    {
        ComponentType.Small => param.SmallPrm.UserNftCharacterId,
        ComponentType.Medium => param.MediumPrm.UserNftCharacterId,
        _ => param.QelAssetPrm.CharacterModel?.Id ?? 0,
    };

    protected override string PictureKey(Parameter param) => "CharacterImage/character_" + _callbackId;

    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(Parameter param) => (param.Index, _callbackId, param.OnTapCallBack);

    private static string Unnamed()
    {
        Debug.LogError("Plz SetComponentType");
        return string.Empty;
    }
}
