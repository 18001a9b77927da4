namespace Tenmoor.Qel.LocalServer;

/// <summary>The campaigns the home lists, open for the whole sample window.</summary>
public sealed partial class SampleRules
{
    public List<Campaign> Campaigns { get; set; } = new();

    public sealed class Campaign
    {
        public int Id { get; set; }

        /// <summary>0 is a notice only: the sample server grants no campaign bonus.</summary>
        public int Type { get; set; }

        public string NameJp { get; set; } = string.Empty;

        public string NameEn { get; set; } = string.Empty;

        public string DescriptionJp { get; set; } = string.Empty;

        public string DescriptionEn { get; set; } = string.Empty;

        public int IconId { get; set; }

        /// <summary>Where the campaign's move button leads (a destination id, 0 for nowhere) and the value it carries.</summary>
        public int RedirectType { get; set; }

        public int RedirectId { get; set; }
    }
}
