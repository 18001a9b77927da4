using System.Globalization;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One place where an item can be obtained: a stage, an exchange or a draw.</summary>
public class ItemSearchModel
{
    public ItemSearchModel(Types type, int typeId, string? name)
    {
        Type = type;
        TypeId = typeId;
        Name = name;
    }

    public enum Types
    {
        Quest = 1,
        Exchange = 2,
        Gacha = 3,
    }

    public Types Type { get; set; }

    public int TypeId { get; set; }

    public string? Name { get; set; }

    public string LabelName => qText.GetTextByKey("ITEM_SEARCH_LABEL_" + ((int)Type).ToString(CultureInfo.InvariantCulture));
}
