/*
 * Shows a message with one or two buttons, set up wholly in ShowView from the Parameter stored
 * under Key.Init. If a transition is on screen, the dialog hands its callback to a copy on the
 * overlay layer and closes itself. The buttons run the caller's actions from m_Parameter and then
 * close through CloseIfCloseable, with IsNotCancelClose changing what the cancel and close buttons
 * do.
 */
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>The message dialog without the dialog base's dimming, blur and sounds; the error dialog's two-button form.</summary>
public class NoOverlayModalController : AbstractVqResourcePrefabController<MessageModalNoOverlay>
{
    private Parameter m_Parameter;
    private MessageModalController.ButtonObj m_LeftButton;
    private MessageModalController.ButtonObj m_RightButton;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/MessageNoOverlay";

    public override void Initialize()
    {
    }

    public override void OnDestroy()
    {
        // Removes the stored parameter so that it isn't left behind for the next dialog.
        VqDataManager.RemoveData(Key.Init);
        ScreenBlur.Set(false);
    }

    public override void ShowView()
    {
        // Only a dialog on the modal layer moves, so the copy opened as an overlay doesn't hand
        // itself on again.
        if (Layer == VqSceneLayer.Modal && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) > 0)
        {
            var copy = new NoOverlayModalController();
            copy.SetCallback(Callback);
            // The copy now owns the callback; clearing it here keeps the closing of this instance
            // from reporting a result to the caller.
            SetCallback(null);
            // Open the copy before closing this one: OnDestroy removes the Key.Init data, which
            // the copy reads in its own ShowView.
            VqSceneManager.OpenOverlay(copy);
            VqSceneManager.CloseController(this, true);
            return;
        }

        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        // The parameter already held is passed as the fallback value.
        m_Parameter = VqDataManager.GetData(Key.Init, m_Parameter, true);
        m_LeftButton = new MessageModalController.ButtonObj(view.ButtonLeft);
        m_RightButton = new MessageModalController.ButtonObj(view.ButtonRight);
        UIUtil.AddClickListenerForqButton(view.CloseButton, Close);
        UIUtil.AddClickListenerForqButton(m_LeftButton.Button, OnTapCancel);
        UIUtil.AddClickListenerForqButton(m_RightButton.Button, OnTapOK);
        Label(view.Title, m_Parameter.Title, m_Parameter.TitleKey);
        Label(view.Message, m_Parameter.Message, m_Parameter.MessageKey);
        // Only a question shows the left button; the right one is shown for every type.
        bool question = m_Parameter.Type == MessageModalController.ModalType.Question;
        VqPkg.Util.VqUtil.SetActive(m_LeftButton.Obj, question);
        VqPkg.Util.VqUtil.SetActive(m_RightButton.Obj, true);
        if (question && !string.IsNullOrEmpty(m_Parameter.LeftBtnText))
        {
            m_LeftButton.Text?.SetText(m_Parameter.LeftBtnText);
        }

        // An empty text leaves the label that the prefab came with.
        if (!string.IsNullOrEmpty(m_Parameter.RightBtnText))
        {
            m_RightButton.Text?.SetText(m_Parameter.RightBtnText);
        }

        if (m_Parameter.IsMeesageAlignLeft && view.Message)
        {
            view.Message!.Alignment = Tenmoor.Engine.UI.TextAnchor.MiddleLeft;
        }

        // Over a battle the dialog's post-processing renders on the battle's layer.
        if (BattleManager.Instance is { } battle && view.Volume != null)
        {
            view.Volume.GameObject.Layer = battle.GameObject.Layer;
        }
    }

    public void OnTapOK()
    {
        // The action runs before the closeable check, so it is called even when the dialog then
        // stays open.
        m_Parameter.CallBackOK?.Invoke();
        CloseIfCloseable();
    }

    public void OnTapCancel()
    {
        m_Parameter.CallBackCancel?.Invoke();
        // With IsNotCancelClose set, the cancel button runs its action and leaves the dialog open.
        if (!m_Parameter.IsNotCancelClose)
        {
            CloseIfCloseable();
        }
    }

    public void Close()
    {
        // The flag works differently here than in OnTapCancel: when it is set, the close button
        // closes without running the cancel action; when it is not, it does both.
        if (!m_Parameter.IsNotCancelClose)
        {
            m_Parameter.CallBackCancel?.Invoke();
        }

        CloseIfCloseable();
    }

    private void CloseIfCloseable()
    {
        if (IsCloseable)
        {
            VqSceneManager.CloseController(this, false);
        }
    }

    private static void Label(qText? label, string? text, string? key)
    {
        if (!label)
        {
            return;
        }

        // The key wins over the literal text, the reverse of MessageOverlayController.SetText.
        if (string.IsNullOrEmpty(key))
        {
            label!.SetText(text);
        }
        else
        {
            label!.SetTextByKey(key);
        }
    }

    public struct Parameter
    {
        public string? Title { get; set; }

        public string? TitleKey { get; set; }

        public string? Message { get; set; }

        public string? MessageKey { get; set; }

        public bool IsMeesageAlignLeft { get; set; }

        public MessageModalController.ModalType Type { get; set; }

        public string? LeftBtnText { get; set; }

        public string? RightBtnText { get; set; }

        public Action? CallBackOK { get; set; }

        public Action? CallBackCancel { get; set; }

        public bool IsNotCancelClose { get; set; }
    }
}
