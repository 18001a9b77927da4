/*
 * Shows a notice that needs no handling by its caller. Open leaves the message key in the data
 * manager and opens a new controller on the overlay; Initialize takes the key out, writes its text
 * and starts the coroutine that closes the controller.
 */
using System.Collections;
using Tenmoor.Engine;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>A short notice by message key on the overlay layer; it closes itself once its animation has played.</summary>
public class PopTextComponentController : AbstractVqResourcePrefabController<PopTextComponent>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public string? MessageKey;
    }

    public override string Name => "UI/Prefabs/PopTextComponent";

    public static void Open(string messageKey)
    {
        // Must come before the overlay opens, since Initialize reads the key from here.
        VqDataManager.SetData(Key.Init, new Parameter { MessageKey = messageKey });
        VqSceneManager.OpenOverlay(new PopTextComponentController());
    }

    public override void Initialize()
    {
        var param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);
        PrefabScript?.Message?.SetText(qText.GetTextByKey(param?.MessageKey));
        PrefabScript?.StartCoroutine(CloseWhenPlayed());
    }

    private IEnumerator CloseWhenPlayed()
    {
        var animation = PrefabObj?.GetComponent<Tenmoor.Engine.Animations.Animation>();
        if (animation != null)
        {
            yield return null;
            // Comparing time with length ends the wait even if the animation still reports that it
            // plays after its end.
            while (animation && animation.IsPlaying && animation.States.Count > 0 && animation.States[0].Time < animation.States[0].Length)
            {
                yield return null;
            }
        }

        VqSceneManager.CloseController(this, false);
    }
}
