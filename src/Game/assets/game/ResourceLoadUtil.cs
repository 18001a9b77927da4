/*
 * Each loader here builds a catalog key from an id or name and passes it to LoadAsync, or to
 * LoadsAsyncByLabel for a whole label, which check the input and start the load on the caller's
 * loader. The result comes back through the optional callback and through the returned handle.
 * Keys are built with F and D, which pad numbers to a fixed least width independent of the
 * device's culture. The class holds no state. Folder, name and digit count differ between asset
 * kinds and must match the catalog exactly.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel;

/// <summary>Turns game identifiers into the catalog keys of downloadable assets and starts their loads.</summary>
public static class ResourceLoadUtil
{
    /// <summary>
    /// The type argument, usually inferred from the callback, decides what kind of asset is
    /// requested. A null loader or an empty key is logged and gives a null handle, and onResult is
    /// then not called, so callers that wait on the handle must test it for null first.
    /// </summary>
    public static AssetLoadHandle<T>? LoadAsync<T>(AssetLoader? loader, string? key, Action<bool, T?>? onResult)
        where T : class
    {
        if (loader is null)
        {
            Debug.LogError("LoadAsync " + key + " Loader is null.");
            return null;
        }

        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError("LoadAsync key is null.");
            return null;
        }

        var handle = loader.Load<T>(key);
        // The callback is optional because a caller may follow the handle instead, as the timeline
        // routines do by watching Loaded, Success and Result.
        if (onResult != null)
        {
            handle.AddListener(onResult);
        }

        return handle;
    }

    /// <summary>
    /// Works like LoadAsync, with the same checks and the same null handle on bad input, but one
    /// label can stand for several assets, so the callback receives a list.
    /// </summary>
    public static AssetsLoadHandle<T>? LoadsAsyncByLabel<T>(AssetLoader? loader, string? labelName, Action<bool, IList<T>?>? onResult)
        where T : class
    {
        if (loader is null)
        {
            Debug.LogError("LoadsAsync " + labelName + " Loader is null.");
            return null;
        }

        if (string.IsNullOrEmpty(labelName))
        {
            Debug.LogError("LoadsAsync labelName is null.");
            return null;
        }

        var handle = loader.LoadsByLabel<T>(labelName);
        if (onResult != null)
        {
            handle.AddListener(onResult);
        }

        return handle;
    }

    /// <summary>
    /// The prefix keeps the key from being empty even when the file name is, so an empty name is
    /// not caught by LoadAsync and has to be sorted out by the caller.
    /// </summary>
    public static AssetLoadHandle<Sprite>? LoadSkillPatternIcon(AssetLoader? loader, string skillPatternFileName, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "SkillPatternIcons/" + skillPatternFileName, onResult);

    public static AssetLoadHandle<Sprite>? LoadGimmickIcon(AssetLoader? loader, int iconId, Action<bool, Sprite?> onResult) =>
        LoadAsync(loader, GimmickIconKey(iconId), onResult);

    /// <summary>
    /// Icon id 12 gives "GimmickIcon/gimmick_0012". The key has its own method so that it can be
    /// obtained without starting a load.
    /// </summary>
    public static string GimmickIconKey(int iconId) => F("GimmickIcon/gimmick_{0:D4}", iconId);

    /// <summary>
    /// The language is appended as given: id 7 with "en" gives "InfoBanner/info_banner_0007_en".
    /// Its spelling and case must therefore match the catalog.
    /// </summary>
    public static AssetLoadHandle<Sprite>? LoadInformationBannerIcon(AssetLoader? loader, int iconId, Action<bool, Sprite?> onResult, string lang) =>
        LoadAsync(loader, F("InfoBanner/info_banner_{0:D4}_{1}", iconId, lang), onResult);

    public static AssetLoadHandle<Sprite>? LoadQuestTopHeader(AssetLoader? loader, int imgId, Action<bool, Sprite?> onResult) =>
        LoadAsync(loader, F("QuestImage/quest_top_header_{0:D4}", imgId), onResult);

    public static AssetLoadHandle<Sprite>? LoadQuestAttributeBanner(AssetLoader? loader, int imgId, Action<bool, Sprite?> onResult) =>
        LoadAsync(loader, QuestAttributeBannerKey(imgId), onResult);

    /// <summary>
    /// Attribute 5 gives "QuestImage/quest_banner_attribute_005", with three digits where the top
    /// header in the same folder has four.
    /// </summary>
    public static string QuestAttributeBannerKey(int attribute) => F("QuestImage/quest_banner_attribute_{0:D3}", attribute);

    public static AssetLoadHandle<Sprite>? LoadQuestAreaBanner(AssetLoader? loader, int imgId, Action<bool, Sprite?> onResult) =>
        LoadAsync(loader, F("QuestArea/quest_area_banner_{0:D4}", imgId), onResult);

    public static AssetLoadHandle<Sprite>? LoadQuestAreaHeader(AssetLoader? loader, int imgId, Action<bool, Sprite?> onResult) =>
        LoadAsync(loader, F("QuestArea/quest_area_header_{0:D4}", imgId), onResult);

    /// <summary>
    /// Stage group and stage pictures have no folder in their keys: id 12 is just
    /// "quest_group_banner_0012".
    /// </summary>
    public static AssetLoadHandle<Sprite>? LoadQuestStageGroupBanner(AssetLoader? loader, int imgId, Action<bool, Sprite?> onResult) =>
        LoadAsync(loader, F("quest_group_banner_{0:D4}", imgId), onResult);

    public static AssetLoadHandle<Sprite>? LoadQuestStageGroupHeader(AssetLoader? loader, int imgId, Action<bool, Sprite?> onResult) =>
        LoadAsync(loader, F("quest_group_header_{0:D4}", imgId), onResult);

    public static AssetLoadHandle<Sprite>? LoadQuestStageBanner(AssetLoader? loader, int imgId, Action<bool, Sprite?> onResult) =>
        LoadAsync(loader, F("quest_stage_banner_{0:D4}", imgId), onResult);

    /// <summary>
    /// Only the area is padded: area 3 with index 10 gives "QuestMap/map_03_10", and index 1 gives
    /// "QuestMap/map_03_1".
    /// </summary>
    public static AssetLoadHandle<Sprite>? LoadQuestMap(AssetLoader? loader, int areaId, int index, Action<bool, Sprite?> onResult) =>
        LoadAsync(loader, F("QuestMap/map_{0:D2}_{1}", areaId, index), onResult);

    public static AssetLoadHandle<Sprite>? LoadQuestMapCloud(AssetLoader? loader, int areaId, Action<bool, Sprite?> onResult) =>
        LoadAsync(loader, F("QuestMap/map_cloud_{0:D2}", areaId), onResult);

    /// <summary>
    /// Loads a GameObject, not a picture, from the same folder as the map sprites. Background id 4
    /// gives "QuestMap/QuestMapEffect_04".
    /// </summary>
    public static AssetLoadHandle<GameObject>? LoadQuestMapEffect(AssetLoader? loader, int areaBgId, Action<bool, GameObject?>? onResult = null) =>
        LoadAsync(loader, F("QuestMap/QuestMapEffect_{0:D2}", areaBgId), onResult);

    /// <summary>
    /// Takes a background id like the map effect, but uses another folder and four digits: id 4
    /// gives "QuestArea/quest_piece_0004".
    /// </summary>
    public static AssetLoadHandle<GameObject>? LoadQuestPiece(AssetLoader? loader, int areaBgId, Action<bool, GameObject?>? onResult = null) =>
        LoadAsync(loader, F("QuestArea/quest_piece_{0:D4}", areaBgId), onResult);

    /// <summary>
    /// The result is a text asset; area 3 gives "QuestMapVeza/QuestMapWorld_03".
    /// </summary>
    public static AssetLoadHandle<TextAsset>? LoadQuestMapVeza(AssetLoader? loader, int areaId, Action<bool, TextAsset?> onResult) =>
        LoadAsync(loader, F("QuestMapVeza/QuestMapWorld_{0:D2}", areaId), onResult);

    /// <summary>
    /// The ending selects the size: "_02" is the small icon and "_01" the medium one. Character
    /// 1001 gives "chara_image_0001001_02" here.
    /// </summary>
    public static AssetLoadHandle<Sprite>? LoadCharaSmallIcon(AssetLoader? loader, long characterId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, F("chara_image_{0:D7}_02", characterId), onResult);

    public static AssetLoadHandle<Sprite>? LoadCharaMediumIcon(AssetLoader? loader, long characterId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, F("chara_image_{0:D7}_01", characterId), onResult);

    /// <summary>
    /// Uses the same seven-digit padding as the portraits, so character 1001 gives
    /// "CharaMotion/chara_m_0001001".
    /// </summary>
    public static string CharaMotionKey(long charaId) => F("CharaMotion/chara_m_{0:D7}", charaId);

    public static AssetLoadHandle<GameObject>? LoadCharaMotion(AssetLoader? loader, long charaId, Action<bool, GameObject?>? onResult = null) =>
        LoadAsync(loader, CharaMotionKey(charaId), onResult);

    public static AssetLoadHandle<GameObject>? LoadBattleStageBg(AssetLoader? loader, int bgId, Action<bool, GameObject?>? onResult = null) =>
        LoadAsync(loader, F("BattleStageBg/battle_bg_{0:D4}", bgId), onResult);

    /// <summary>
    /// Id 0 is not special here and would request "AbilityIcon/ability_0000"; the rule that 0 means
    /// no ability is kept by GameAssetManager.SetAbilityIcon.
    /// </summary>
    public static AssetLoadHandle<Sprite>? LoadAbilityIcon(AssetLoader? loader, int iconId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "AbilityIcon/" + "ability_" + D(iconId, 4), onResult);

    /// <summary>
    /// Items use five digits where abilities use four: id 45 gives "ItemImage/item_00045".
    /// </summary>
    public static AssetLoadHandle<Sprite>? LoadItemIcon(AssetLoader? loader, int iconId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "ItemImage/" + "item_" + D(iconId, 5), onResult);

    public static AssetLoadHandle<Sprite>? LoadTreasureBoxIcon(AssetLoader? loader, int iconId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "TreasureBox/" + "treasure_" + D(iconId, 5), onResult);

    public static AssetLoadHandle<Sprite>? LoadHomeBanner(AssetLoader? loader, int imgId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "HomeBanner/" + "home_banner_" + D(imgId, 4), onResult);

    /// <summary>
    /// The logo shares the folder and the number format with the banner, so only the name separates
    /// them: id 12 gives "home_banner_logo_0012" beside "home_banner_0012".
    /// </summary>
    public static AssetLoadHandle<Sprite>? LoadHomeBannerLogo(AssetLoader? loader, int imgId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "HomeBanner/" + "home_banner_logo_" + D(imgId, 4), onResult);

    public static AssetLoadHandle<Sprite>? LoadGachaTopBanner(AssetLoader? loader, int imgId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "GachaTopBanner/" + "gacha_banner_" + D(imgId, 3), onResult);

    public static AssetLoadHandle<Sprite>? LoadGachaTicketBanner(AssetLoader? loader, int imgId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "GachaTicketBanner/" + "gacha_ticket_banner_" + D(imgId, 3), onResult);

    public static AssetLoadHandle<Sprite>? LoadSubTutorialImage(AssetLoader? loader, int imgId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "TutorialImage/" + "sub_tutorial_" + D(imgId, 3), onResult);

    /// <summary>
    /// This name has two digits while the sub tutorial pictures in the same folder have three: id 5
    /// gives "tutorial_chara_05" against "sub_tutorial_005".
    /// </summary>
    public static AssetLoadHandle<Sprite>? LoadTutorialCharacterImage(AssetLoader? loader, int imgId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "TutorialImage/" + "tutorial_chara_" + D(imgId, 2), onResult);

    public static AssetLoadHandle<Sprite>? LoadExchangeBanner(AssetLoader? loader, int imgId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "ExchangeBanner/" + "exchange_banner_" + D(imgId, 4), onResult);

    public static AssetLoadHandle<Sprite>? LoadLoginBonusBanner(AssetLoader? loader, int imgId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "LoginBonusBanner/" + "banner_login_" + D(imgId, 2), onResult);

    /// <summary>
    /// Shop item icons have no folder in the key, unlike the other shop pictures below: id 3 is
    /// "shop_icon_0003".
    /// </summary>
    public static AssetLoadHandle<Sprite>? LoadShopItemIcon(AssetLoader? loader, int iconId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "shop_icon_" + D(iconId, 4), onResult);

    public static AssetLoadHandle<Sprite>? LoadShopBannerIcon(AssetLoader? loader, int iconId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "ShopImage/" + "shop_banner_" + D(iconId, 4), onResult);

    /// <summary>
    /// Headers use three digits while banners and labels in the same folder use four, so id 3 gives
    /// "ShopImage/shop_header_003".
    /// </summary>
    public static AssetLoadHandle<Sprite>? LoadShopHeaderIcon(AssetLoader? loader, int iconId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "ShopImage/" + "shop_header_" + D(iconId, 3), onResult);

    public static AssetLoadHandle<Sprite>? LoadShopLabelIcon(AssetLoader? loader, int iconId, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "ShopImage/" + "shop_label_" + D(iconId, 4), onResult);

    /// <summary>
    /// The file name is used unchanged after the folder, so callers do their own padding, as the
    /// ticket, subscription and treasure box setters of GameAssetManager do.
    /// </summary>
    public static AssetLoadHandle<Sprite>? LoadGeneralImage(AssetLoader? loader, string fileName, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "GeneralImage/" + fileName, onResult);

    public static AssetLoadHandle<Sprite>? LoadGachaResource(AssetLoader? loader, string fileName, Action<bool, Sprite?>? onResult = null) =>
        LoadAsync(loader, "GachaResource/" + fileName, onResult);

    /// <summary>
    /// The timeline name is the whole key, with no folder added. A null name becomes empty, which
    /// LoadAsync logs and answers with a null handle.
    /// </summary>
    public static AssetLoadHandle<GameObject>? LoadTimeline(AssetLoader? loader, string? timelineName, Action<bool, GameObject?>? onResult = null) =>
        LoadAsync(loader, timelineName ?? "", onResult);

    /// <summary>
    /// Despite the parameter name, the whole key is expected, folder included; SetGachaMovie passes
    /// "GachaMovie/" followed by the name.
    /// </summary>
    public static AssetLoadHandle<VideoClip>? LoadSetGachaMovie(AssetLoader? loader, string? fileName, Action<bool, VideoClip?>? onResult = null) =>
        LoadAsync(loader, fileName ?? "", onResult);

    /// <summary>
    /// The name is the full key, such as one built by ToCvFileName; null or empty ends in the check
    /// in LoadAsync.
    /// </summary>
    public static AssetLoadHandle<AudioClip>? LoadAudio(AssetLoader? loader, string? name, Action<bool, AudioClip?>? onResult = null) =>
        LoadAsync(loader, name, onResult);

    public static AssetsLoadHandle<AudioClip>? LoadAudiosByLabel(AssetLoader? loader, string? label, Action<bool, IList<AudioClip>?>? onResult = null) =>
        LoadsAsyncByLabel(loader, label, onResult);

    /// <summary>A voice by category, type and id; id 0 draws one from the voice settings.</summary>
    public static AssetLoadHandle<AudioClip>? LoadCharaVoice(AssetLoader? loader, int characterCategoryId, int cvType, int cvTypeId = 0, Action<bool, AudioClip?>? onResult = null)
    {
        // Any id other than 0 names one exact voice and skips the draw.
        if (cvTypeId == 0)
        {
            var setting = CvManager.DrawVoiceSetting(characterCategoryId, cvType);
            if (setting != null)
            {
                // The drawn setting replaces all three values together, because it may refer to a
                // voice of another category or type. Asking for category 12, type 3 and drawing a
                // setting with 10, 3 and 7 loads "cv_0010_003_007".
                characterCategoryId = setting.ReferenceCharacterCategoryId;
                cvType = setting.PartCategory;
                cvTypeId = setting.PartId;
            }
        }

        // If no setting was drawn, the id is still 0 and category 12, type 3 requests
        // "cv_0012_003_000".
        return LoadAsync(loader, ToCvFileName(characterCategoryId, cvType, cvTypeId), onResult);
    }

    /// <summary>"cv_" + category (4 digits at least) + "_" + type (3) + "_" + id (3).</summary>
    public static string ToCvFileName(int characterCategoryId, int cvType, int cvTypeId) =>
        "cv_" + D(characterCategoryId, 4) + "_" + D(cvType, 3) + "_" + D(cvTypeId, 3);

    /// <summary>
    /// The invariant culture keeps keys identical on every device, since number formatting such as
    /// the minus sign can depend on the culture.
    /// </summary>
    internal static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>
    /// The digit count is a minimum, not a limit: 7 with 3 digits gives "007", while 12345 with 4
    /// digits stays "12345". A minus sign is not counted, so -5 with 3 digits gives "-005".
    /// </summary>
    internal static string D(long value, int digits) => value.ToString("D" + digits.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
