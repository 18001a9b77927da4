using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tenmoor.Qel.LocalServer;

/// <summary>The server's own rules of the sample world ("server.json"): what a new player gets and what home shows.</summary>
public sealed partial class SampleRules
{
    internal static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,

        // A misspelt column or rule would otherwise be read as 0 without a word.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public NewUserRules NewUser { get; set; } = new();

    public StaminaRules Stamina { get; set; } = new();

    public TokenPoolRules TokenPool { get; set; } = new();

    /// <summary>Integer settings of the system configuration; "ServerTime" is always the server's clock.</summary>
    public Dictionary<string, int> ConfigInt { get; set; } = new();

    /// <summary>Integer-array settings of the system configuration: level caps, unlock rarities, enhancement items.</summary>
    public Dictionary<string, int[]> ConfigIntArray { get; set; } = new();

    public Dictionary<string, string> ConfigString { get; set; } = new();

    public List<Banner> Banners { get; set; } = new();

    public List<Notice> Notices { get; set; } = new();

    /// <summary>One reward per day of the login bonus, repeating after the last.</summary>
    public List<Asset> LoginBonus { get; set; } = new();

    public int LoginBonusId { get; set; } = 1;

    /// <summary>Handed out once, when the player reports the tutorial's final step.</summary>
    public List<Asset> TutorialRewards { get; set; } = new();

    public List<Mission> Missions { get; set; } = new();

    public List<Gacha> Gachas { get; set; } = new();

    public List<ShopItem> Shop { get; set; } = new();

    /// <summary>What one exchange of a reward of the exchange table costs.</summary>
    public List<ExchangeCost> ExchangeCosts { get; set; } = new();

    public List<TreasureBoxKind> TreasureBoxes { get; set; } = new();

    /// <summary>Shown to each player until the client reports them read.</summary>
    public List<Announcement> Announcements { get; set; } = new();

    public List<MapBalloon> MapBalloons { get; set; } = new();

    /// <summary>Bundles of generated art served beside the master data, all required at the title.</summary>
    public List<ArtBundle> ArtBundles { get; set; } = new();

    /// <summary>Key of every asset bundle (and of the catalog) served beside the master data.</summary>
    public string AssetVersion { get; set; } = "sample-1";

    public static SampleRules Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<SampleRules>(File.ReadAllText(path), Json) ?? new SampleRules();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The sample rules {path} cannot be read: {e.Message}", e);
        }
    }

    public sealed class NewUserRules
    {
        public string Name { get; set; } = "Player";

        /// <summary>Character master ids of the starting characters, at level 1 and their base rarity.</summary>
        public List<int> Characters { get; set; } = new();

        public List<Asset> Holdings { get; set; } = new();

        /// <summary>Waiting in the present box of every new player.</summary>
        public List<Present> Presents { get; set; } = new();

        /// <summary>The first party: how many starting characters it takes.</summary>
        public int PartySize { get; set; } = 3;

        /// <summary>Whether the first party takes the first ruler the holdings grant.</summary>
        public bool PartyRuler { get; set; }

        /// <summary>The grid of parties every player has: tabs of the same number of parties, ids running tab by tab from 1.</summary>
        public int PartyTabs { get; set; } = 1;

        public int PartiesPerTab { get; set; } = 1;
    }

    /// <summary>
    /// The shared token pool as home shows it: its size, what is left in it, and the span on whose every full
    /// stretch of the server's clock it charges. Nothing in the sample draws on it, so its figures stand.
    /// </summary>
    public sealed class TokenPoolRules
    {
        public decimal MaxValue { get; set; }

        public decimal CurrentValue { get; set; }

        public int ChargeSeconds { get; set; } = 3600;
    }

    /// <summary>The maximum is the rank's, as the client computes it.</summary>
    public sealed class StaminaRules
    {
        public int DailyRecoveries { get; set; } = 5;
    }

    public sealed class Asset
    {
        public int Type { get; set; }

        public int Id { get; set; }

        public int Number { get; set; }
    }

    public sealed class Gacha
    {
        public int ThemeId { get; set; }

        public string NameJp { get; set; } = string.Empty;

        public string NameEn { get; set; } = string.Empty;

        /// <summary>1 a character draw with its own banner, 3 a ticket draw listed under the ticket banner.</summary>
        public short Type { get; set; } = 1;

        /// <summary>Whether the draw's rates page is offered.</summary>
        public short ProbabilityView { get; set; } = 1;

        /// <summary>Character master ids that can be drawn, each equally likely.</summary>
        public List<int> Pool { get; set; } = new();

        public List<GachaAction> Actions { get; set; } = new();

        /// <summary>The draw-point group (id of the GachaPoint asset) that every lot adds one point to.</summary>
        public int PointGroup { get; set; } = 1;

        /// <summary>How often the latest result of this draw may be drawn again; 0 is never.</summary>
        public int RedrawLimit { get; set; }

        /// <summary>Featured prizes, which are also what the draw points buy.</summary>
        public List<Recommend> Recommends { get; set; } = new();
    }

    public sealed class Recommend
    {
        public int Id { get; set; }

        public int Type { get; set; }

        public int AssetId { get; set; }

        public int Number { get; set; } = 1;

        public int Rarity { get; set; }

        /// <summary>Draw points one exchange costs; 0 is not exchangeable.</summary>
        public int ExchangePoint { get; set; }

        /// <summary>0 is no limit.</summary>
        public int LimitTimes { get; set; }
    }

    public sealed class TreasureBoxKind
    {
        public int Id { get; set; }

        public string NameJp { get; set; } = string.Empty;

        public string NameEn { get; set; } = string.Empty;

        public string DescriptionJp { get; set; } = string.Empty;

        public string DescriptionEn { get; set; } = string.Empty;

        public short Type { get; set; } = 1;

        public int ImgId { get; set; }

        public int MaxNumber { get; set; } = 99;

        /// <summary>Days a received box keeps before it expires.</summary>
        public int ExpireDays { get; set; } = 7;

        /// <summary>What opening one costs; null opens for free.</summary>
        public Asset? Key { get; set; }

        /// <summary>One of these is given per opening, each equally likely.</summary>
        public List<Asset> Contents { get; set; } = new();
    }

    public sealed class GachaAction
    {
        public int ActionId { get; set; }

        public int LotTimes { get; set; } = 1;

        /// <summary>1 the left play button, 2 the right one.</summary>
        public short ButtonType { get; set; } = 1;

        /// <summary>An advertising line shown above the button; empty for none.</summary>
        public string Balloon { get; set; } = string.Empty;

        public Asset Cost { get; set; } = new();
    }

    public sealed class ShopItem
    {
        public int ShopId { get; set; }

        public int TabId { get; set; } = 1;

        public string NameJp { get; set; } = string.Empty;

        public string NameEn { get; set; } = string.Empty;

        /// <summary>A price in game assets; null for a store product.</summary>
        public Asset? Cost { get; set; }

        /// <summary>The store product id of a store product.</summary>
        public string? ProductId { get; set; }

        public int Price { get; set; }

        /// <summary>0 is no limit.</summary>
        public int Limit { get; set; }

        public List<Asset> Contents { get; set; } = new();

        public int LabelId { get; set; }

        public int ImageId { get; set; }

        public string NotesJp { get; set; } = string.Empty;

        public string NotesEn { get; set; } = string.Empty;

        /// <summary>Days from now until the item leaves the shop; 0 keeps it on sale.</summary>
        public int CloseDays { get; set; }

        public bool IsNew { get; set; }
    }

    public sealed class ExchangeCost
    {
        public int RewardId { get; set; }

        public Asset Cost { get; set; } = new();
    }

    public sealed class Present
    {
        public int Type { get; set; }

        public int Id { get; set; }

        public int Number { get; set; }

        public string Message { get; set; } = string.Empty;

        public string MessageEn { get; set; } = string.Empty;
    }

    public sealed class Banner
    {
        public int Id { get; set; }

        public int ImgId { get; set; }

        public int RedirectType { get; set; }

        public int RedirectId { get; set; }

        public int Priority { get; set; }

        public int LabelType { get; set; }

        /// <summary>A character id for the character-and-logo layout; 0 for a plain banner.</summary>
        public int CharImgId { get; set; }
    }

    public sealed class Notice
    {
        public int Id { get; set; }

        public int Category { get; set; }

        /// <summary>Where the notice's detail leads (a destination id, 0 for nowhere) and the value it carries.</summary>
        public int RedirectType { get; set; }

        public int RedirectId { get; set; }

        public string TitleJp { get; set; } = string.Empty;

        public string TitleEn { get; set; } = string.Empty;

        public string BodyJp { get; set; } = string.Empty;

        public string BodyEn { get; set; } = string.Empty;

        /// <summary>Opens by itself on the home until the player has read it.</summary>
        public bool ForcePopup { get; set; }
    }

    public sealed class Mission
    {
        public int Id { get; set; }

        public int Type { get; set; }

        public string NameJp { get; set; } = string.Empty;

        public string NameEn { get; set; } = string.Empty;

        /// <summary>Stage clears that complete the mission.</summary>
        public int Clears { get; set; } = 1;

        /// <summary>Done by signing in: its one step counts as made from the start, whatever <see cref="Clears"/> says.</summary>
        public bool Login { get; set; }

        /// <summary>The item group (item_group_m) that lists the reward for the mission screens.</summary>
        public int ItemGroupId { get; set; }

        public Asset Reward { get; set; } = new();
    }

    public sealed class Announcement
    {
        public int Id { get; set; }

        public int Type { get; set; } = 1;

        public string TitleJp { get; set; } = string.Empty;

        public string TitleEn { get; set; } = string.Empty;

        public string MessageJp { get; set; } = string.Empty;

        public string MessageEn { get; set; } = string.Empty;
    }

    public sealed class MapBalloon
    {
        public int Id { get; set; }

        public int Scene { get; set; }

        public int TargetId { get; set; }

        public int Priority { get; set; }

        public string MessageJp { get; set; } = string.Empty;

        public string MessageEn { get; set; } = string.Empty;

        /// <summary>The stage whose progress takes the balloon away; 0 for none (the client decides when).</summary>
        public int DisappearStageId { get; set; }

        /// <summary>A reward the balloon shows; type 0 for none.</summary>
        public int AssetsType { get; set; }

        public int AssetsId { get; set; }

        public int AssetsNumber { get; set; }
    }

    /// <summary>A bundle of one asset of generated bytes, so a fresh start has a sizeable download.</summary>
    public sealed class ArtBundle
    {
        public string Name { get; set; } = string.Empty;

        public string Address { get; set; } = string.Empty;

        public int Bytes { get; set; }
    }
}
