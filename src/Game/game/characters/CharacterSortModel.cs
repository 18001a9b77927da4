/*
 * Holds the sort key, direction and filter bits that dialogs set through the setters, and turns
 * them into the list a screen shows. GetListCharacter takes the roster from CharacterManager,
 * drops the characters IsFilteredOut rejects, then orders the rest by the chosen key and its
 * tie-breakers. Different filters must all pass, while the values set within one filter are
 * alternatives. Nothing here redraws a screen: IModalCallback.Reorder is the hook for that, and no
 * setter calls it.
 */
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Sort order and filters of the owned-character lists. Each filter is a bit set by value; an empty
/// one lets every character through. Settings live in memory for the life of the application.
/// </summary>
public class CharacterSortModel
{
    /// <summary>
    /// Values run one above the dialog's row numbers. MAX is no sort key; GetSortText takes it to
    /// mean the current one.
    /// </summary>
    public enum Sort
    {
        Level = 1,
        Rarity = 2,
        Get = 3,
        Charge = 4,
        MAX = 5,
    }

    public enum CounterPlanId
    {
        Poison = 1,
        Palsy = 2,
        Max = 3,
    }

    /// <summary>A screen that lists characters through a sort model and rebuilds when the dialogs change it.</summary>
    public interface IModalCallback
    {
        void Reorder();
    }

    /// <summary>
    /// Value v of a filter sits at bit 1 &lt;&lt; v, so showing rarities 3 and 4 gives 8 + 16 = 24.
    /// Clearing the last bit brings the mask back to 0, which means no filter, not an empty list.
    /// </summary>
    private int _rarity;
    private int _attribute;
    private int _tribe;
    private int _company;
    private int _gender;
    private int _favorite;
    private int _counterPlan;
    private int _getRoute;

    public Sort SortType { get; set; } = Sort.Level;

    public bool DescOrder { get; set; } = true;

    /// <summary>Characters that no filter removes; set only for the length of one listing.</summary>
    public long[]? IgnoreFilterUserCharacterIds { get; private set; }

    /// <summary>
    /// Zero-based row of the sort, the inverse of SetSortByIdx: Level (1) is row 0 and Charge (4)
    /// is row 3.
    /// </summary>
    public int SortTypeId => (int)SortType - 1;

    /// <summary>
    /// Descending is row 0, and SetOrderByIdx reads any other row as ascending.
    /// </summary>
    public int OrderId => DescOrder ? 0 : 1;

    public void SetSort(Sort sort) => SortType = sort;

    /// <summary>
    /// The row is not range-checked; one outside 0 to 3 is stored, and GetListCharacter then logs
    /// an error and leaves the list unsorted.
    /// </summary>
    public void SetSortByIdx(int row) => SortType = (Sort)(row + 1);

    public void SetOrder(bool descending) => DescOrder = descending;

    public void SetOrderByIdx(int row) => DescOrder = row == 0;

    public void SwitchOrder() => DescOrder = !DescOrder;

    public string GetSortText(Sort sort)
    {
        // If the current sort is itself MAX, the switch below falls through to "EMPTY".
        if (sort == Sort.MAX)
        {
            sort = SortType;
        }

        return sort switch
        {
            Sort.Level => qText.GetTextByKey("SORT_LEVEL"),
            Sort.Rarity => qText.GetTextByKey("SORT_RARITY"),
            Sort.Get => qText.GetTextByKey("SORT_GET"),
            Sort.Charge => qText.GetTextByKey("SORT_CHARGE"),
            _ => "EMPTY",
        };
    }

    public string GetOrderText() => qText.GetTextByKey(DescOrder ? "DESCENDING_ORDER" : "ASCENDING_ORDER");

    /// <summary>The roster filtered and stably sorted; the ignored ids pass every filter.</summary>
    public List<UserNftCharacterModel> GetListCharacter(long[]? ignoreIds = null)
    {
        var list = CharacterManager.Ins.GetUserNftCharacterAll();
        // IsFilteredOut is passed as a bare predicate, so the ids reach it through this property;
        // the finally block clears them even on an exception, so they can't leak into the next
        // listing.
        IgnoreFilterUserCharacterIds = ignoreIds;
        try
        {
            list.RemoveAll(IsFilteredOut);
        }
        finally
        {
            IgnoreFilterUserCharacterIds = null;
        }

        // The first key is the chosen one and the others break ties, all in the same direction.
        // Descending by Level puts level 50 rarity 4 before level 50 rarity 3; only copies of one
        // character with equal values are left to roster order.
        Func<UserNftCharacterModel, double>[]? keys = SortType switch
        {
            Sort.Level => [c => c.Level, c => c.Rarity, c => c.CharacterId],
            Sort.Rarity => [c => c.Rarity, c => c.Level, c => c.CharacterId],
            Sort.Get => [c => c.GetTimeDouble, c => c.Rarity, c => c.Level, c => c.CharacterId],
            Sort.Charge => [c => c.EarnValue, c => c.Rarity, c => c.Level, c => c.CharacterId],
            _ => null,
        };
        if (keys == null)
        {
            // An undefined value is logged as its number, a defined one such as MAX by its name.
            var name = Enum.IsDefined(SortType) ? SortType.ToString() : ((int)SortType).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Debug.LogError("不正なソートタイプが渡されました。:" + name);
            return list;
        }

        // LINQ ordering is stable, so equal characters keep their roster order in both directions.
        var ordered = DescOrder ? list.OrderByDescending(keys[0]) : list.OrderBy(keys[0]);
        foreach (var key in keys.Skip(1))
        {
            ordered = DescOrder ? ordered.ThenByDescending(key) : ordered.ThenBy(key);
        }

        return ordered.ToList();
    }

    public List<long> GetListCharacterIds(long[]? ignoreIds = null) => GetListCharacter(ignoreIds).Select(c => c.UserNftCharacterId).ToList();

    public bool GetFilterRarity(int value) => Has(_rarity, value);

    public bool GetFilterAttribute(int value) => Has(_attribute, value);

    public bool GetFilterTribe(int value) => Has(_tribe, value);

    public bool GetFilterCompany(int value) => Has(_company, value);

    public bool GetFilterGender(int value) => Has(_gender, value);

    public bool GetFilterFavorite(int value) => Has(_favorite, value);

    public bool GetFilterCounterPlan(int value) => Has(_counterPlan, value);

    public bool GetFilterGetRoute(int value) => Has(_getRoute, value);

    public void SetFilterRarity(int value, bool shown) => Set(ref _rarity, value, shown);

    public void SetFilterAttribute(int value, bool shown) => Set(ref _attribute, value, shown);

    public void SetFilterTribe(int value, bool shown) => Set(ref _tribe, value, shown);

    public void SetFilterCompany(int value, bool shown) => Set(ref _company, value, shown);

    public void SetFilterGender(int value, bool shown) => Set(ref _gender, value, shown);

    public void SetFilterFavorite(int value, bool shown) => Set(ref _favorite, value, shown);

    public void SetFilterCounterPlan(int value, bool shown) => Set(ref _counterPlan, value, shown);

    public void SetFilterGetRoute(int value, bool shown) => Set(ref _getRoute, value, shown);

    public int GetFilterCompanyBitFlag() => _company;

    public int GetFilterGenderBitFlag() => _gender;

    public int GetFilterFavoriteBitFlag() => _favorite;

    public int GetFilterGetRouteBitFlag() => _getRoute;

    /// <summary>Counter-plan id i + 1 sits at bit (2 &lt;&lt; i) of the filter and search group i + 1 at bit (1 &lt;&lt; i) of the character.</summary>
    public bool IsMatchFilterCounterPlanBitFlag(int characterBits)
    {
        // The offset between the two masks is one bit: Poison (1) is filter bit 2 and character
        // bit 1, both met at i = 0. One shared plan is enough. An empty filter gives false here,
        // so callers must test for it first.
        for (var i = 0; i < 3; i++)
        {
            if ((_counterPlan & (2 << i)) != 0 && (characterBits & (1 << i)) != 0)
            {
                return true;
            }
        }

        return false;
    }

    // C# already takes shift counts modulo 32, as the filter values need.
    private static bool Has(int bits, int value) => (bits & (1 << value)) != 0;

    private static void Set(ref int bits, int value, bool shown) => bits = shown ? bits | (1 << value) : bits & ~(1 << value);

    /// <summary>
    /// A zero mask passes every value, which is what makes an unset filter harmless.
    /// </summary>
    private static bool Passes(int filter, int value) => filter == 0 || Has(filter, value);

    private bool IsFilteredOut(UserNftCharacterModel character)
    {
        if (IgnoreFilterUserCharacterIds?.Contains(character.UserNftCharacterId) == true)
        {
            return false;
        }

        if (_rarity != 0 && !Has(_rarity, character.Rarity))
        {
            return true;
        }

        // The favorite filter has two values, 1 for favorites and 2 for the rest, so setting both
        // lets everyone through.
        return !(Passes(_attribute, character.Attribute)
            && Passes(_tribe, character.Tribe)
            && Passes(_company, character.CompanyMain)
            && Passes(_gender, character.Gender)
            && Passes(_favorite, character.IsFavorite ? 1 : 2)
            && (_counterPlan == 0 || IsMatchFilterCounterPlanBitFlag(character.GetCounterPlanBitFlag()))
            && Passes(_getRoute, character.GetRoute));
    }
}
