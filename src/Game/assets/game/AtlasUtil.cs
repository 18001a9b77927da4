using System.Globalization;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using VqPkg.Util;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Sets small UI pictures from the sprite atlases that ship inside the app, synchronously.</summary>
public static class AtlasUtil
{
    /// <summary>
    /// Rarity to frame category: 1 to 3 share category 1, 4 and 5 have their own, and 6 to 8 share
    /// category 4. A rarity that is not listed has no category.
    /// </summary>
    private static readonly Dictionary<int, int> _rarityGroupDic = new() { [1] = 1, [2] = 1, [3] = 1, [4] = 2, [5] = 3, [6] = 4, [7] = 4, [8] = 4 };
    /// <summary>
    /// These classes set the frame category whatever the rarity; see FrameCategory.
    /// </summary>
    private static readonly Dictionary<NftClass, int> _nftClassRarityGroupDic = new() { [NftClass.NFT] = 3, [NftClass.Genesis] = 4 };
    /// <summary>
    /// Star pictures exist per rarity up to 6; 7 and 8 reuse the sixth and differ by the number of
    /// stars.
    /// </summary>
    private static readonly Dictionary<int, int> _rarityStarImgGroupDic = new() { [1] = 1, [2] = 2, [3] = 3, [4] = 4, [5] = 5, [6] = 6, [7] = 6, [8] = 6 };
    /// <summary>
    /// Spacing added per rarity step above 5; negative values pull the stars together. An override
    /// given to SetRarityStar stays in force for later calls until ResetMarginWeight.
    /// </summary>
    private static int _rarityMarginWeight = -1;
    private static readonly Dictionary<string, Sprite> _standIns = new(StringComparer.Ordinal);

    /// <summary>
    /// False means that the atlas gave no such sprite and the image was left alone, so the caller
    /// can choose its own fallback.
    /// </summary>
    public static bool SetAtlasSprite(string atlasName, string spriteName, Image? image)
    {
        var sprite = VqUtil.GetAtlasSprite(atlasName, spriteName);
        if (sprite is null)
        {
            return false;
        }

        VqUtil.SetImage(image, sprite);
        return true;
    }

    /// <summary>
    /// The number is padded to three digits: attribute 3 asks for "attribute_Icon_003". The raw
    /// attribute goes along for the colour fallback.
    /// </summary>
    public static void SetAttributeIcon(Image? img, int attribute) => SetAttribute(img, F("attribute_Icon_{0:D3}", attribute), attribute);

    public static void SetAttributeMark(Image? img, int attribute) => SetAttribute(img, F(SpriteNamesCommon.AttributeMarkFormat, attribute), attribute);

    public static void SetAttributeStatusBg(Image? img, int attribute) => Set(img, AtlasList.Common, F(SpriteNamesCommon.AttributeBgFormat, attribute));

    public static void SetGenderIcon(Image? img, int gender) => Set(img, AtlasList.Common, F("gender_icon_{0:D3}", gender));

    public static void SetTribeIcon(Image? img, int tribe) => Set(img, AtlasList.Common, F("tribe_{0:D4}", tribe));

    public static void SetNftClassLabel(Image? img, NftClass nftClass)
    {
        // Other classes have no label, and the image keeps what it shows; hiding it is up to the
        // caller.
        if (nftClass is NftClass.NFT or NftClass.Genesis)
        {
            Set(img, AtlasList.Common, F("label_nft_class_{0:D2}", (int)nftClass));
        }
    }

    public static void SetPartyFrameImgByRarity(Image? img, int rarity)
    {
        if (_rarityGroupDic.TryGetValue(rarity, out var category))
        {
            Set(img, AtlasList.Common, F(SpriteNamesCommon.PartyRarityFormat, category));
        }
    }

    public static void SetCharacterIconFrame(Image? img, int rarity, NftClass nftClass)
    {
        // With neither a listed class nor a listed rarity there is no category, and the frame
        // keeps its picture.
        if (FrameCategory(rarity, nftClass) is { } category)
        {
            Set(img, AtlasList.Common, F(SpriteNamesCommon.IconFrameRarityFormat, category));
        }
    }

    public static void SetCharacterLongIconFrame(Image? img, int rarity, NftClass nftClass)
    {
        if (FrameCategory(rarity, nftClass) is { } category)
        {
            Set(img, AtlasList.Common, F(SpriteNamesCommon.LongIconFrameRarityFormat, category));
        }
    }

    public static void SetGachaResultTama(Image? img, int rarity)
    {
        if (_rarityGroupDic.TryGetValue(rarity, out var category))
        {
            Set(img, AtlasList.Gacha, F(SpriteNamesGacha.ResultTamaFormat, category));
        }
    }

    public static void SetStatusIconImage(Image? img, int id) => Set(img, AtlasList.StatusIcon, F(SpriteNamesStatusIcon.StatusIconImage, id));

    public static void SetAtlasBattleTimerGaugeImage(Image? img, int status)
    {
        var name = status switch
        {
            1 => SpriteNamesBattleTimer.GaugeGreen,
            2 => SpriteNamesBattleTimer.GaugeYellow,
            3 => SpriteNamesBattleTimer.GaugeRed,
            _ => null,
        };
        // An unknown status is logged and the gauge keeps its last picture.
        if (name is null)
        {
            Debug.LogError("SetAtlasBattleTimerGaugeImage 不正なstatus : status =" + status);
            return;
        }

        // The battle tints a gauge that has no picture by its look, so a missing one stays bare.
        SetAtlasSprite(AtlasList.BattleTimer, name, img);
    }

    public static void SetAtlasBattleTimerIconImage(Image? img, int status)
    {
        var name = status switch
        {
            1 => SpriteNamesBattleTimer.IconGreen,
            2 => SpriteNamesBattleTimer.IconYellow,
            3 => SpriteNamesBattleTimer.IconRed,
            _ => null,
        };
        if (name is null)
        {
            Debug.LogError("SetAtlasBattleTimerIconImage 不正なstatus : status =" + status);
            return;
        }

        SetAtlasSprite(AtlasList.BattleTimer, name, img);
    }

    /// <summary>The coin of a token id (1 to 7 of the token model's ids).</summary>
    public static void SetCoinIcon(Image? img, int id)
    {
        // Several ids share a picture: 1 and 2 show "k_coin_01", 4 and 5 show "u_coin_01". An
        // unlisted id changes nothing.
        var name = id switch
        {
            1 or 2 => "k_coin_01",
            3 => "k_coin_03",
            4 or 5 => "u_coin_01",
            6 => "u_coin_03",
            7 => "u_coin_02",
            _ => null,
        };
        if (name != null)
        {
            Set(img, AtlasList.Common, name);
        }
    }

    public static void SetCoinIcon(Image? img, ProtoUserCoinData.COIN_ID coinId, ProtoUserCoinDetailData.DIVISION division = ProtoUserCoinDetailData.DIVISION.FREE_OF_CHARGE)
    {
        // The coin gives the prefix and the division the number: PU_COIN with CREDIT_CARD_PURCHASE
        // becomes "u_coin_03", PK_COIN with FREE_OF_CHARGE "k_coin_01".
        var prefix = coinId switch
        {
            ProtoUserCoinData.COIN_ID.PK_COIN => "k_coin_",
            ProtoUserCoinData.COIN_ID.PU_COIN => "u_coin_",
            _ => null,
        };
        var suffix = division switch
        {
            ProtoUserCoinDetailData.DIVISION.FREE_OF_CHARGE => "01",
            ProtoUserCoinDetailData.DIVISION.CREDIT_CARD_PURCHASE or ProtoUserCoinDetailData.DIVISION.CRYPTO_PURCHASE
                or ProtoUserCoinDetailData.DIVISION.PAID_FILLING or ProtoUserCoinDetailData.DIVISION.IOS_PURCHASE
                or ProtoUserCoinDetailData.DIVISION.ANDOROID_PURCHASE or ProtoUserCoinDetailData.DIVISION.PC_PURCHASE => "03",
            ProtoUserCoinDetailData.DIVISION.WITHDRAWABLE_FILLING or ProtoUserCoinDetailData.DIVISION.WITHDRAWABLE_EARN => "02",
            _ => null,
        };
        if (prefix != null && suffix != null)
        {
            Set(img, AtlasList.Common, prefix + suffix);
        }
    }

    /// <summary>Shows as many stars as the rarity, all of one picture; above 5 the row closes up by the margin weight.</summary>
    public static void SetRarityStar(IList<Image?>? imges, int rarity, bool isAdjustSpace, int overrideWeight = 0)
    {
        if (imges is null || imges.Count == 0)
        {
            return;
        }

        // A mismatch is logged but not fatal: the loop below works with as many stars as the row
        // has.
        if (imges.Count != SystemSettings.CharacterRarityMax)
        {
            Debug.LogError("SetRarityStar Error! 星の数がMaxレアリティと合いません UI=" + imges.Count + ", Max=" + SystemSettings.CharacterRarityMax);
        }

        // The spacing belongs to the layout group on the first star's parent. If the first entry
        // is null or its parent has no such group, this step is skipped and the stars are still
        // set.
        if (isAdjustSpace && imges[0] is { } first && first.Transform.Parent?.GameObject.GetComponent<HorizontalLayoutGroup>() is { } layout)
        {
            var spacing = layout.Spacing;
            if (overrideWeight != 0)
            {
                // Zero means no override, so a weight of 0 cannot be asked for through this
                // parameter.
                _rarityMarginWeight = overrideWeight;
            }

            if (rarity > 5)
            {
                // With the weight at -1, rarity 7 changes the spacing by (7 - 5) * -1 = -2;
                // rarities up to 5 add nothing.
                spacing += (rarity - 5) * _rarityMarginWeight;
            }

            layout.Spacing = spacing;
        }

        // Rarities outside the table keep their stars' pictures and only change how many show.
        var star = _rarityStarImgGroupDic.TryGetValue(rarity, out var group) ? F(SpriteNamesCommon.RarityStarFormat, group) : null;
        for (var i = 0; i < imges.Count; i++)
        {
            var image = imges[i];
            if (!image)
            {
                continue;
            }

            // Rarity 4 in a row of 8 shows indexes 0 to 3 and hides 4 to 7; zero or less hides the
            // whole row.
            var show = i < rarity;
            // Switches the object just when its state differs, sparing needless activation work.
            if (image!.GameObject.ActiveSelf != show)
            {
                image.GameObject.SetActive(show);
            }

            if (show && star != null)
            {
                SetAtlasSprite(AtlasList.Common, star, image);
            }
        }
    }

    internal static void ResetMarginWeight() => _rarityMarginWeight = -1;

    /// <summary>
    /// The class is looked up before the rarity: Genesis at rarity 2 gives category 4, while an
    /// unlisted class at rarity 2 gives 1. Null means that neither table has an entry.
    /// </summary>
    private static int? FrameCategory(int rarity, NftClass nftClass) =>
        _nftClassRarityGroupDic.TryGetValue(nftClass, out var byClass) ? byClass
        : _rarityGroupDic.TryGetValue(rarity, out var byRarity) ? byRarity
        : null;

    private static void Set(Image? img, string atlas, string sprite)
    {
        if (img is null)
        {
            return;
        }

        if (!SetAtlasSprite(atlas, sprite, img) && (img.Sprite is null || IsStandIn(img.Sprite)) && img.Color == Color.White)
        {
            // An untinted icon with nothing to show draws as a bare white block; a panel in the key's colour reads
            // as a missing picture and tells one from another. Tinted templates keep their colour.
            VqUtil.SetImage(img, StandIn(sprite));
        }
    }

    // Without the atlas's picture an attribute still shows by its colour, as the battle shows it.
    private static void SetAttribute(Image? img, string sprite, int attribute)
    {
        if (img is not qImage image)
        {
            // Reached for null as well, which Set accepts.
            Set(img, AtlasList.Common, sprite);
        }
        else if (!SetAtlasSprite(AtlasList.Common, sprite, image) && image.Sprite is null)
        {
            // Reached when the atlas lacks the picture and the image has none of its own; an
            // existing sprite is neither replaced nor tinted.
            Recolour(image, attribute);
        }
    }

    /// <summary>Tints the image with the attribute's colour, where a picture of the attribute is missing or plain.</summary>
    internal static void Recolour(qImage image, int attribute)
    {
        // Reuses the component already on the object, so recycled icons do not gather a new one at
        // each call.
        var changer = image.GetComponent<ImageColorChange>() ?? image.GameObject.AddComponent<ImageColorChange>();
        changer.changeColor(attribute);
    }

    private static Sprite StandIn(string sprite)
    {
        if (!_standIns.TryGetValue(sprite, out var standIn))
        {
            // The placeholder is made from the sprite name, the same string that keys the cache,
            // so each missing picture gets its own.
            standIn = Sprite.Placeholder(sprite);
            _standIns[sprite] = standIn;
        }

        return standIn;
    }

    // A recycled icon that shows a stand-in takes the next missing picture's stand-in, not keep the old one.
    private static bool IsStandIn(Sprite sprite) => _standIns.TryGetValue(sprite.Name, out var standIn) && ReferenceEquals(standIn, sprite);

    /// <summary>
    /// The invariant culture keeps the names the same under each device language, so they match the
    /// atlas.
    /// </summary>
    private static string F(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

    /// <summary>
    /// Atlas names as VqUtil.GetAtlasSprite takes them; a changed name makes the lookups for that
    /// atlas miss.
    /// </summary>
    public static class AtlasList
    {
        public static readonly string Common = "Atlas_Common";
        public static readonly string Battle = "Atlas_BattleCommon";
        public static readonly string BattleTimer = "Atlas_TimeGauge";
        public static readonly string StatusIcon = "Atlas_StatusIcon";
        public static readonly string Gacha = "Atlas_GachaAnim";
    }

    /// <summary>
    /// Formats for F. The D suffix sets the least number of digits: D3 turns 7 into "007", D1
    /// leaves it "7". The padding must match the sprite names in the atlas.
    /// </summary>
    public static class SpriteNamesCommon
    {
        public static readonly string IconBattleTypeFormat = "common_icon_battle_type_{0:D3}";
        public static readonly string PartyRarityFormat = "party_rarity_category_{0:D1}";
        public static readonly string IconFrameRarityFormat = "frame_rare_category_{0:D1}";
        public static readonly string LongIconFrameRarityFormat = "frame_rare_category_{0:D1}_long";
        public static readonly string RarityStarFormat = "rarity_{0:D1}";
        public static readonly string AttributeBgFormat = "frame_chara_status_attribute_{0:D3}";
        public static readonly string AttributeMarkFormat = "attribute_icon_mark_{0:D3}";
    }

    public static class SpriteNamesBattle
    {
        public static readonly string CardBaseImage = "battle_card_base";
    }

    /// <summary>
    /// One gauge and one icon for each status: 1 green, 2 yellow, 3 red, as the two timer setters
    /// choose them.
    /// </summary>
    public static class SpriteNamesBattleTimer
    {
        public static readonly string GaugeGreen = "timer_gauge_green";
        public static readonly string GaugeRed = "timer_gauge_red";
        public static readonly string GaugeYellow = "timer_gauge_yellow";
        public static readonly string IconGreen = "timer_icon_green";
        public static readonly string IconRed = "timer_icon_red";
        public static readonly string IconYellow = "timer_icon_yellow";
    }

    public static class SpriteNamesStatusIcon
    {
        public static readonly string StatusIconImage = "statusicon_{0:D3}";
    }

    public static class SpriteNamesGacha
    {
        /// <summary>
        /// Takes the category from the rarity table, not the rarity itself: rarity 5 gives
        /// "gacha_tama_rarity_category_3".
        /// </summary>
        public static readonly string ResultTamaFormat = "gacha_tama_rarity_category_{0}";
    }
}
