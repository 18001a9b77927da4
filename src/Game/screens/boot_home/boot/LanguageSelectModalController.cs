/*
 * Lets the player pick one of three languages, with a question in between. A button calls Confirm,
 * which opens a message dialog over this one; its OK callback hands the language to the opener's
 * SelectCallback and closes this dialog. The opener passes that callback in a Parameter stored
 * under Key.Init.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The language dialog: each language asks for confirmation, then reports the choice and closes.</summary>
public class LanguageSelectModalController : ModalPrefabController<LanguageSelectModal>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/LanguageSelectModal";

    public override bool CloseOnOutsideTouch => false;

    /// <summary>
    /// Each name is written in its own language rather than looked up, so it reads the same
    /// whatever language is set; an unlisted value gives an empty string.
    /// </summary>
    public static string OwnName(LanguageModel.LanguageType type) => type switch
    {
        LanguageModel.LanguageType.Japanese => "日本語",
        LanguageModel.LanguageType.English => "English",
        LanguageModel.LanguageType.Chinese => "繁体字",
        _ => string.Empty,
    };

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        var view = PrefabScript;
        UIUtil.AddClickListenerForqButton(view?.JapaneseButton, () => Confirm(LanguageModel.LanguageType.Japanese));
        UIUtil.AddClickListenerForqButton(view?.EnglishButton, () => Confirm(LanguageModel.LanguageType.English));
        UIUtil.AddClickListenerForqButton(view?.ChineseButton, () => Confirm(LanguageModel.LanguageType.Chinese));
    }

    /// <summary>
    /// Initialize reads the parameter without removing it, so the entry is dropped here.
    /// </summary>
    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private void Confirm(LanguageModel.LanguageType type)
    {
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Type = MessageModalController.ModalType.Question,
            Title = string.Empty,
            Message = OwnName(type),
            LeftBtnText = MessageDictionary.GetMessage("COMMON_BUTTON_CANCEL"),
            CallBackOK = () =>
            {
                // Reached from OK alone: no cancel callback is set, so cancelling reports no
                // choice and does not close this dialog.
                _param?.SelectCallback?.Invoke(type);
                Close();
            },
        });
        VqSceneManager.OpenModal<MessageModalController>();
    }

    public class Parameter
    {
        public Action<LanguageModel.LanguageType>? SelectCallback { get; set; }
    }
}
