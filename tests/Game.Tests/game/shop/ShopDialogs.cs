using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Game.Shop;

/// <summary>
/// The dialogs a purchase opens on a host's modal layer, read as the player sees them: each one kept once, in turn,
/// a message with its title and text, a reward with the rows it lists; answered with their own buttons.
/// </summary>
internal sealed class ShopDialogs(HeadlessHost host)
{
    private readonly HashSet<IVqPrefabController> _seen = new();

    /// <summary>Every dialog seen open, in turn.</summary>
    public List<Seen> Shown { get; } = new();

    /// <summary>The messages shown, each as "title: text".</summary>
    public List<string> Messages => Shown.Where(s => s.Dialog is MessageModalController).Select(s => s.Title + ": " + s.Message).ToList();

    /// <summary>The rows of each reward dialog shown, as (asset type, number).</summary>
    public List<List<(QelAssetModel.QelAssetType Type, int Number)>> Rewards => Shown.Where(s => s.Dialog is ShopPurchaseRewardModalController).Select(s => s.Rows!).ToList();

    public int Count<T>() => Shown.Count(s => s.Dialog is T);

    public static T? Top<T>()
        where T : class => ScreenDriver.Top<T>(VqSceneLayer.Modal);

    public static bool IsOpen<T>() => ScreenDriver.IsOpen<T>(VqSceneLayer.Modal);

    /// <summary>Steps frames, keeping each dialog that opens.</summary>
    public void Step(int frames = 1)
    {
        Look();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            Look();
        }
    }

    /// <summary>Keeps the dialogs newly open; a wait condition of a road calls it each frame.</summary>
    public bool Look()
    {
        foreach (var dialog in ScreenDriver.Open(VqSceneLayer.Modal))
        {
            if (!_seen.Add(dialog))
            {
                continue;
            }

            Shown.Add(dialog switch
            {
                MessageModalController { PrefabScript: { } m } => new Seen(dialog, m.Title?.Value, m.Message?.Value, null),
                ShopPurchaseRewardModalController => new Seen(dialog, null, null, RewardRows()),
                _ => new Seen(dialog, null, null, null),
            });
        }

        return true;
    }

    /// <summary>Closes each open message with its button, as the player reads and closes it.</summary>
    public void CloseMessages()
    {
        while (Top<MessageModalController>() is { PrefabScript.ButtonClose: { } button } message)
        {
            Press(button);
            Until(() => !ScreenDriver.Open(VqSceneLayer.Modal).Contains(message), "the message closed");
        }
    }

    /// <summary>Closes the reward dialog with its button.</summary>
    public void CloseReward()
    {
        var reward = Top<ShopPurchaseRewardModalController>() ?? throw new InvalidOperationException("no reward dialog open");
        Press(reward.PrefabScript!.CloseButton!.GameObject);
        Until(() => !IsOpen<ShopPurchaseRewardModalController>(), "the reward closed");
    }

    /// <summary>Leaves the birthday check with its close button.</summary>
    public void CancelBirthday()
    {
        var age = Top<AgeVerificationModalController>() ?? throw new InvalidOperationException("no birthday check open");
        Press(age.PrefabScript!.BtnClose!.GameObject);
        Until(() => !IsOpen<AgeVerificationModalController>(), "the birthday check closed");
    }

    /// <summary>Types the birthday, confirms it, ticks the confirmation's box and taps its OK, which sends the registration.</summary>
    public void RegisterBirthday(int year, int month, int day)
    {
        var confirm = ConfirmBirthday(year, month, day, true);
        Press(confirm.BtnCheckBox!.GameObject);
        Press(confirm.BtnOk!.GameObject);
    }

    /// <summary>Types the birthday, each field ended by Return or else by the tap on the next one (the last by OK's), and taps OK.</summary>
    public AgeRegistrationModal ConfirmBirthday(int year, int month, int day, bool returnKey)
    {
        var age = TypeBirthday(year, month, day, returnKey);
        Press(age.BtnOk!.GameObject);
        Until(() => IsOpen<AgeRegistrationModalController>(), "the birthday confirmation");
        return Top<AgeRegistrationModalController>()!.PrefabScript!;
    }

    /// <summary>Types the birthday into the open check, each field ended by Return or else left by the tap on the next.</summary>
    public AgeVerificationModal TypeBirthday(int year, int month, int day, bool returnKey)
    {
        var age = Top<AgeVerificationModalController>() ?? throw new InvalidOperationException("no birthday check open");
        Step(30);
        var fields = age.PrefabScript!.InputView;
        Type(fields.YearInputField!, year, returnKey);
        Type(fields.MonthInputField!, month, returnKey);
        Type(fields.DayInputField!, day, returnKey);
        return age.PrefabScript;
    }

    public void Until(Func<bool> done, string what)
    {
        if (!host.StepUntil(() => Look() && done(), 600))
        {
            throw new TimeoutException($"not reached: {what}; dialogs: {string.Join(" | ", Shown)}");
        }
    }

    // The rows the open reward dialog draws, read from the list they take their entries from.
    private static List<(QelAssetModel.QelAssetType Type, int Number)> RewardRows() =>
        (VqDataManager.GetData<List<PresentBoxComponentController.Parameter>>(ShopPurchaseRewardModalController.Key.ListData) ?? [])
            .Select(r => ((QelAssetModel.QelAssetType)r.UserPresentBoxModel!.Data.AssetsType, r.UserPresentBoxModel.Data.AssetsNumber)).ToList();

    // A dialog takes taps once its opening has played.
    private void Press(GameObject button)
    {
        Step(30);
        host.Tap(button);
        Step(2);
    }

    private void Type(qInputField field, int value, bool returnKey)
    {
        host.Tap(field.GameObject);
        host.TypeText(value.ToString(System.Globalization.CultureInfo.InvariantCulture) + (returnKey ? "\n" : ""));
        Step(3);
    }

    internal sealed record Seen(IVqPrefabController Dialog, string? Title, string? Message, List<(QelAssetModel.QelAssetType Type, int Number)>? Rows)
    {
        public override string ToString() => $"{Dialog.GetType().Name} {Title}: {Message}";
    }
}
