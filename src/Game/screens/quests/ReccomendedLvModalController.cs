/*
 * Shows the level handed over under Key.Init and reports the player's choice through the callback.
 * Yes sets the main datum before closing, while the close button sets nothing, so the opener must
 * take a missing datum as no.
 */
using System.Globalization;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>After a lost battle: the stage's recommended level, and whether to go and strengthen the party (main datum true).</summary>
public class ReccomendedLvModalController : ModalPrefabController<ReccomendedLvModal>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public int Level;
    }

    private Parameter _param = new();

    public override string Name => "UI/Prefabs/ReccomendedLvModal";

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init) ?? new Parameter();
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseButton, Close);
        UIUtil.AddClickListenerForqButton(PrefabScript?.YesButton, OnYes);
    }

    public override void ShowView() => PrefabScript?.LevelValueText?.SetText(_param.Level.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Removes the stored level, so a later dialog opened without one shows 0 instead of this
    /// stage's.
    /// </summary>
    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private void OnYes()
    {
        // Set before closing, so that the answer is there when the close is handled.
        Callback?.SetMainData(true);
        VqSceneManager.CloseController(this, false);
    }
}
