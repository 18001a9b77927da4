namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Which draw action stands on each of a banner's two buttons, and what its balloon says.</summary>
public static class GachaButtons
{
    /// <summary>Button sides (<c>GachaPlayButtonModel.ButtonType</c>).</summary>
    public const short Left = (short)GachaPlayButtonModel.ButtonType.Left, Right = (short)GachaPlayButtonModel.ButtonType.Right;

    /// <summary>
    /// The action of one side: none when no action is on it; the only one whatever its cost;
    /// else the first by priority (lowest first) that the player can pay, or the last by
    /// priority when none can be paid. A cost of 0 (or no cost) can always be paid.
    /// </summary>
    public static ProtoGachaActionData? Choose(IEnumerable<ProtoGachaActionData?>? actions, short side, Func<ProtoGachaCost, bool> canPay)
    {
        var onSide = (actions ?? []).OfType<ProtoGachaActionData>().Where(a => a.LotteryButtonType == side).ToList();
        if (onSide.Count <= 1)
        {
            return onSide.FirstOrDefault();
        }

        var ordered = onSide.OrderBy(a => a.Priority).ToList();
        return ordered.FirstOrDefault(a => a.GachaCost is not { AssetsNumber: > 0 } cost || canPay(cost)) ?? ordered[^1];
    }

    /// <summary>The banner's main action: the first of its list, whose cost the ticket page shows.</summary>
    public static ProtoGachaActionData? MainAction(ProtoGachaData banner) => banner.GachaActionList?.FirstOrDefault(a => a is not null);

    /// <summary>The balloon lines of a button: the discount, each bonus text, the guarantee text; empty ones left out.</summary>
    public static IReadOnlyList<string> Balloon(ProtoGachaActionData action)
    {
        var lines = new List<string>();
        Add(action.GachaCost?.DiscountDescription);
        foreach (var bonus in action.GachaBonusList ?? [])
        {
            Add(bonus?.Description);
        }

        Add(action.GachaForceDescription);
        return lines;

        void Add(string? line)
        {
            if (!string.IsNullOrEmpty(line))
            {
                lines.Add(line);
            }
        }
    }
}
