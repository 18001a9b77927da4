/*
 * Plain data that SampleRules.Load fills from the rules JSON, where a key matching no property
 * here fails the whole load with InvalidDataException.
 */
namespace Tenmoor.Qel.LocalServer;

/// <summary>The shop's tabs and the labels its items are grouped under.</summary>
public sealed partial class SampleRules
{
    /// <summary>
    /// Left empty, not null, when the JSON omits it.
    /// </summary>
    public List<ShopTab> ShopTabs { get; set; } = new();

    public List<ShopLabel> ShopLabels { get; set; } = new();

    public sealed class ShopTab
    {
        /// <summary>
        /// Matched by ShopItem.TabId, which is 1 when an item omits it.
        /// </summary>
        public int Id { get; set; }

        public string TitleJp { get; set; } = string.Empty;

        public string TitleEn { get; set; } = string.Empty;

        public string TextJp { get; set; } = string.Empty;

        public string TextEn { get; set; } = string.Empty;

        public int ImgId { get; set; }
    }

    public sealed class ShopLabel
    {
        /// <summary>
        /// Matched by ShopItem.LabelId, which is 0 when omitted.
        /// </summary>
        public int Id { get; set; }

        public string NameJp { get; set; } = string.Empty;

        public string NameEn { get; set; } = string.Empty;

        public int ImgId { get; set; }

        /// <summary>Higher labels stand first.</summary>
        public int Sort { get; set; }
    }
}
