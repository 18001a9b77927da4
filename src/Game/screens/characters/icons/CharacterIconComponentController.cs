/*
 * Draws a character icon in the template chosen by ComponentType. LoadData copies the flags, the
 * id and the status choice out of the parameter, and SetupView then branches to the reward or the
 * owned drawing, so LoadData has to run first. An owned character is looked up in CharacterManager
 * and cached until LoadData sees another id, while a reward is drawn from the model in its
 * parameter. The flags decide which optional parts of an owned icon appear, and Tap reports the id
 * LoadData kept.
 */
using System.Numerics;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The icon of a character: a master character as a reward (QelAsset) or an owned one (Small, Medium).</summary>
public class CharacterIconComponentController : IconCellControllerBase<CharacterIconComponent, CharacterIconComponentController.Parameter>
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

    /// <summary>
    /// Each value has to be a single bit of its own, because the sets are joined with | and tested
    /// with &amp;. With the set 7 (1 + 2 + 4), the test for SkillPattern is 7 &amp; 8 = 0, so no
    /// pattern is shown.
    /// </summary>
    [Flags]
    public enum UIBit
    {
        GrayOut = 1,
        Status = 2,
        SubStatus = 4,
        SkillPattern = 8,
    }

    public enum ViewSubStatus
    {
        Level = 0,
        Hp = 1,
        Attack = 2,
        Earn = 3,
    }

    /// <summary>The flag sets the callers copy into their parameters.</summary>
    public static class UIBitSettings
    {
        public const int ListCharacter = (int)(UIBit.GrayOut | UIBit.Status | UIBit.SubStatus);
        /// <summary>
        /// With no flag set, an owned icon has only its picture and frame, or the empty marker;
        /// veil, status, status line and skill pattern are off.
        /// </summary>
        public const int PartySlot = 0;
        public const int ListPartyEdit = (int)(UIBit.GrayOut | UIBit.Status | UIBit.SubStatus | UIBit.SkillPattern);
        /// <summary>
        /// Comes to 6 and lacks the GrayOut bit, so the veil stays hidden even when the parameter
        /// carries a reason.
        /// </summary>
        public const int ListCharacterCharge = (int)(UIBit.Status | UIBit.SubStatus);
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

        /// <summary>
        /// Read as a ViewSubStatus number; one outside 0 to 3 leaves the title and value of the
        /// status line empty.
        /// </summary>
        public int ViewStatus { get; set; }

        public int UIBitFlags { get; set; }

        public Action<bool, long, long>? OnTapCallBack { get; set; }

        public TypeQelAssetPrm QelAssetPrm { get; set; } = new();

        public TypeSmallPrm SmallPrm { get; set; } = new();

        public TypeMediumPrm MediumPrm { get; set; } = new();
    }

    private ComponentType _componentType;
    private int _uiBitFlags;
    private ViewSubStatus _viewSubStatus;
    /// <summary>
    /// The id LoadData last took from the parameter: that of the reward model, or that of the owned
    /// character. Tap reports it, and LoadData compares against it to know when the cached
    /// character is out of date.
    /// </summary>
    private long _callbackId;
    private SkillPatternIconComponentController? _skillPatternComponent;
    private UserNftCharacterModel? _userCharacter;

    /// <summary>The type picks the template, so it is given when the icon is made.</summary>
    public CharacterIconComponentController(ComponentType type) => _componentType = type;

    /// <summary>
    /// QelAsset falls into the default case and uses the quest reward template. Unknown logs an
    /// error and gives an empty name, so the type has to be set before the name is read.
    /// </summary>
    public override string Name => _componentType switch
    {
        ComponentType.Unknown => Unnamed(),
        ComponentType.Small => "UI/Prefabs/CharacterIconComponent_Small",
        ComponentType.Medium => "UI/Prefabs/CharacterIconComponent_Medium",
        _ => "UI/Prefabs/CharacterIconComponent_QuestReward",
    };

    public ComponentType Type => _componentType;

    /// <summary>The owned character of a Small or Medium icon, looked up once per id.</summary>
    public UserNftCharacterModel? UserCharacter
    {
        // Id 0 stands for no character and never reaches the manager. Only a character that was
        // found is cached; after a null result the next read looks again.
        get
        {
            if (_userCharacter != null)
            {
                return _userCharacter;
            }

            var id = _componentType switch
            {
                ComponentType.Medium => GetParameter?.MediumPrm.UserNftCharacterId ?? 0,
                ComponentType.Small => GetParameter?.SmallPrm.UserNftCharacterId ?? 0,
                _ => 0,
            };
            _userCharacter = id == 0 ? null : CharacterManager.Ins.GetUserNftCharacter(id);
            return _userCharacter;
        }
    }

    /// <summary>
    /// Applies to owned icons only: a reward without a model does not count as empty.
    /// </summary>
    public bool IsEmpty => IsOwnedType && UserCharacter == null;

    public bool IsViewGrayOut => Has(UIBit.GrayOut);

    public bool IsViewStatus => Has(UIBit.Status);

    public bool IsViewSubStatus => Has(UIBit.SubStatus);

    public bool IsViewSkillPattern => Has(UIBit.SkillPattern);

    /// <summary>
    /// Says only that a reason was given for an owned icon; SetupOwned also needs the GrayOut flag
    /// before it shows the veil.
    /// </summary>
    public bool IsGrayOut => !string.IsNullOrEmpty(_componentType switch
    {
        ComponentType.Small => GetParameter?.SmallPrm.GrayOutReasonMsg,
        ComponentType.Medium => GetParameter?.MediumPrm.GrayOutReasonMsg,
        _ => null,
    });

    private bool IsOwnedType => _componentType is ComponentType.Small or ComponentType.Medium;

    /// <summary>
    /// Changes the field alone: the cached character and the kept id stay until LoadData runs again
    /// and reads the block of the new type.
    /// </summary>
    public void SetComponentType(ComponentType componentType) => _componentType = componentType;

    protected override Enum InitKey => Key.Init;

    protected override Enum ListKey => Key.ListData;

    protected override string NoListError => "CharacterIconComponentController: No ParameterList";

    protected override qButton? TapButton(CharacterIconComponent script) => script.TapBtn;

    protected override void LoadData()
    {
        if (GetParameter is not { } param)
        {
            return;
        }

        _uiBitFlags = param.UIBitFlags;
        // Null means the type has no id to read, so the last id and character are kept. Zero is a
        // value like the others here: it stands for a missing model or an empty slot and replaces
        // the last id.
        long? id = _componentType switch
        {
            ComponentType.QelAsset => param.QelAssetPrm.CharacterModel?.Id ?? 0,
            ComponentType.Small => param.SmallPrm.UserNftCharacterId,
            ComponentType.Medium => param.MediumPrm.UserNftCharacterId,
            _ => null,
        };
        if (id is { } newId)
        {
            // Only a changed id drops the cached character. Going from id 12 to 15 clears it, so
            // the next read asks the manager; a reload with 12 again keeps the same model object.
            if (newId != _callbackId)
            {
                _userCharacter = null;
            }

            _callbackId = newId;
        }

        _viewSubStatus = (ViewSubStatus)param.ViewStatus;
    }

    /// <summary>
    /// An owned icon whose character cannot be found reports 0 and not the id it was given, so the
    /// callback can tell an empty slot from a character.
    /// </summary>
    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(Parameter param) =>
        (param.Index, IsOwnedType && UserCharacter == null ? 0 : _callbackId, param.OnTapCallBack);

    protected override void SetupView(CharacterIconComponent script, Parameter param)
    {
        switch (_componentType)
        {
            case ComponentType.QelAsset:
                SetupQelAsset(script, param);
                break;
            case ComponentType.Small:
                SetupOwned(script, param, param.SmallPrm.GrayOutReasonMsg, false);
                break;
            case ComponentType.Medium:
                SetupOwned(script, param, param.MediumPrm.GrayOutReasonMsg, true);
                break;
        }
    }

    private static string Unnamed()
    {
        Debug.LogError("Plz SetComponentType");
        return string.Empty;
    }

    private static void LoadPicture(CharacterIconComponent script, AssetLoader? loader, long characterId)
    {
        var image = script.CharacterIconImg;
        // The picture is hidden until the load answers, so an icon that is drawn again does not
        // show its previous character in the meantime. Without a sprite it stays hidden and the
        // name label stands in for it.
        VqUtil.SetActive(image, false);
        var name = PictureNameLabel.Show(image, QelAssetModel.GetQelAssetData((int)QelAssetModel.QelAssetType.Character, characterId, 0)?.Name);
        KeepNameOffThePattern(script, name);
        GameAssetManager.SetCharaSmallIcon(loader, image, characterId, sprite =>
        {
            // The load may answer after the template is gone, so the image is tested again here.
            if (sprite != null && image)
            {
                VqUtil.SetActive(image, true);
            }
        });
    }

    /// <summary>A long name shrinks into the picture's part above the skill pattern rather than wrapping under it.</summary>
    public static void KeepNameOffThePattern(CharacterIconComponent script, PictureNameLabel? name)
    {
        if (name != null && script.SkillPatternPos != null)
        {
            var rt = name.GameObject.Rect();
            // Moves only the lower edge, and only upwards. If the floor were 0.3, an anchor at 0
            // would rise to 0.3 and one at 0.5 would stay, so calling this twice changes nothing
            // more.
            rt.AnchorMin = new Vector2(rt.AnchorMin.X, MathF.Max(rt.AnchorMin.Y, IconTemplates.LongIconNameFloor));
        }
    }

    private bool Has(UIBit bit) => (_uiBitFlags & (int)bit) != 0;

    private void SetupQelAsset(CharacterIconComponent script, Parameter param)
    {
        var model = param.QelAssetPrm.CharacterModel;
        if (model == null)
        {
            // A reward without a model draws nothing, and its tap reports id 0.
            return;
        }

        LoadPicture(script, param.Loader, model.Id);
        var rarity = model.PerformanceMaster?.Rarity ?? 0;
        // Missing master data falls back to rarity 0 and NftClass.None, so the frame and stars are
        // still set from defined values.
        AtlasUtil.SetCharacterIconFrame(script.FrameImg, rarity, (NftClass)(model.Master?.NftClass ?? (int)NftClass.None));
        AtlasUtil.SetRarityStar(script.RarityObjectList.Cast<Image?>().ToList(), rarity, true);
    }

    private void SetupOwned(CharacterIconComponent script, Parameter param, string? reason, bool isLong)
    {
        // The veil needs both the flag and a reason. It is switched before SetupUserCharacter
        // runs, because that method reads the active state of GrayOutObj to decide what the status
        // line shows.
        var showVeil = IsViewGrayOut && IsGrayOut;
        VqUtil.SetActive(script.GrayOutObj, showVeil);
        if (showVeil)
        {
            script.GrayOutReasonText?.SetText(reason);
        }

        var character = UserCharacter;
        if (character != null)
        {
            var nftClass = (NftClass)(character.Master?.NftClass ?? (int)NftClass.None);
            if (isLong)
            {
                AtlasUtil.SetCharacterLongIconFrame(script.FrameImg, character.Rarity, nftClass);
            }
            else
            {
                AtlasUtil.SetCharacterIconFrame(script.FrameImg, character.Rarity, nftClass);
            }
        }

        SetupUserCharacter(script, param, character);
    }

    private void SetupUserCharacter(CharacterIconComponent script, Parameter param, UserNftCharacterModel? character)
    {
        VqUtil.SetActive(script.EmptyObj, character == null);
        if (character == null)
        {
            return;
        }

        // LoadPicture hides the picture as well, but it is skipped for a character without a
        // master row; hiding it here keeps an earlier picture from staying on such an icon.
        VqUtil.SetActive(script.CharacterIconImg, false);
        if (character.Master != null)
        {
            LoadPicture(script, param.Loader, character.CharacterId);
        }

        VqUtil.SetActive(script.StatusObj, IsViewStatus);
        if (IsViewStatus)
        {
            AtlasUtil.SetRarityStar(script.RarityObjectList.Cast<Image?>().ToList(), character.Rarity, true);
            AtlasUtil.SetAttributeIcon(script.AttributeIconImg, character.Attribute);
            AtlasUtil.SetTribeIcon(script.TribeImg, character.Tribe);
            VqUtil.SetActive(script.NFTLabelImg, character.IsNFT);
            if (character.IsNFT)
            {
                AtlasUtil.SetNftClassLabel(script.NFTLabelImg, (NftClass)(character.Master?.NftClass ?? (int)NftClass.None));
            }
        }

        // A long icon writes why it is greyed out in its status line's place.
        bool reasonInStatus = _componentType == ComponentType.Medium && script.GrayOutObj is { ActiveSelf: true };
        // On a veiled Medium icon the status texts give way while their background stays on behind
        // the reason, even if the SubStatus flag is off. In other cases both simply follow the
        // flag.
        VqUtil.SetActive(script.SubStatusObj, IsViewSubStatus && !reasonInStatus);
        VqUtil.SetActive(script.SubStatusBgObj, IsViewSubStatus || reasonInStatus);
        if (IsViewSubStatus)
        {
            var (title, value) = SubStatus(character);
            script.StatusTitleText?.SetText(title);
            script.StatusValueText?.SetText(value);
        }

        // The holder may be missing from a template, and then the SkillPattern flag has no effect.
        if (script.SkillPatternPos)
        {
            VqUtil.SetActive((Tenmoor.Engine.Component?)script.SkillPatternPos, IsViewSkillPattern);
            if (IsViewSkillPattern)
            {
                ShowSkillPattern(script, param, character);
            }
        }
    }

    /// <summary>
    /// Earn shows "-" for a character that is not an NFT, and an unknown choice gives two empty
    /// strings, which clear what an earlier draw wrote.
    /// </summary>
    private (string Title, string Value) SubStatus(UserNftCharacterModel character) => _viewSubStatus switch
    {
        ViewSubStatus.Level => (qText.GetTextByKey("STATUS_LV"), VqUtil.FormatNumber(character.Level)),
        ViewSubStatus.Hp => (qText.GetTextByKey("STATUS_HP"), VqUtil.FormatNumber(character.Hp)),
        ViewSubStatus.Attack => (qText.GetTextByKey("STATUS_ATK"), VqUtil.FormatNumber(character.Attack)),
        ViewSubStatus.Earn => (qText.GetTextByKey("EARN"), character.IsNFT ? VqUtil.FormatNumber(character.EarnValue) : "-"),
        _ => (string.Empty, string.Empty),
    };

    private void ShowSkillPattern(CharacterIconComponent script, Parameter param, UserNftCharacterModel character)
    {
        var skills = character.SkillList;
        // The shape comes from the third skill, at index 2. With two skills or fewer it is null,
        // and the child is still given the parameter so that it does not keep the shape of an
        // earlier character.
        var pattern = new SkillPatternIconComponentController.Parameter
        {
            Loader = param.Loader,
            PuzzleShapesMaster = skills.Length > 2 ? skills[2].PuzzleShapesMaster : null,
            SkillIconId = 0,
            Number = 3,
        };
        // The child is made once and lives on with the icon; later draws only hand it new data,
        // which avoids stacking patterns in the holder.
        if (_skillPatternComponent != null)
        {
            _skillPatternComponent.UpdateData(pattern);
            return;
        }

        VqDataManager.SetData(SkillPatternIconComponentController.Key.Init, pattern);
        _skillPatternComponent = new SkillPatternIconComponentController();
        CreateChild(script.SkillPatternPos, _skillPatternComponent);
    }
}
