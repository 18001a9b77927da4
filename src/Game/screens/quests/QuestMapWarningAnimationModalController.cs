using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The full-screen warning while an ordeal opens; it closes when its animation ends, not on a touch.</summary>
public class QuestMapWarningAnimationModalController : ModalPrefabController<QuestMapWarningAnimationModal>
{
    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
    }

    public override string Name => "UI/Prefabs/QuestMapWarningAnimationModal";

    public override bool CloseOnOutsideTouch => false;

    public override SoundSettings.UI_SE OnOpenSE => SoundSettings.UI_SE.None;

    public override void Initialize() => PrefabScript?.AnimationComponent?.SetController(this);

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public void CloseModal() => VqSceneManager.CloseController(this, false);
}
