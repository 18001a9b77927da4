/*
 * Runs a message dialog from a Parameter that the opener stores under Key.Init before opening it.
 * ShowView reads the parameter, fills the labels, shows one button or two and wires the clicks.
 * OnTapOK, OnTapCancel and Close then run the opener's callbacks and end in the base Close. If a
 * curtain is up, ShowView instead opens a copy on the overlay layer and closes itself, and ShownAs
 * leads from the first dialog to that copy.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>The message dialog: one close button, or a left and a right button, with their actions.</summary>
public class MessageModalController : ModalPrefabController<MessageModal>
{
    /// <summary>
    /// Holds default values until ShowView has read the stored data, so before that there are no
    /// callbacks and an outside touch may close the dialog.
    /// </summary>
    private Parameter m_Parameter;
    private ButtonObj m_CloseButton;
    private ButtonObj m_LeftButton;
    private ButtonObj m_RightButton;

    public enum Key
    {
        Init = 0,
    }

    public enum ModalType
    {
        Confirm = 0,
        Question = 1,
    }

    /// <summary>Opens a one-button message with this title and text.</summary>
    public static void Show(string? title, string? message)
    {
        // Stored before the open call, since ShowView reads it from there. Type is left at its
        // default, Confirm, which gives the single button.
        VqDataManager.SetData(Key.Init, new Parameter { Title = title, Message = message });
        VqSceneManager.OpenModal<MessageModalController>();
    }

    public override string Name => "UI/Prefabs/MessageModal";

    public override bool CloseOnOutsideTouch => !m_Parameter.IsNotCloseOnOutsideTouch;

    /// <summary>The dialog the player sees: this one, or the copy it reopened as above a curtain.</summary>
    public MessageModalController ShownAs
    {
        // Follows the chain to its end, so an opener that holds the first controller still reaches
        // the visible one.
        get => _shownAs?.ShownAs ?? this;
        private set => _shownAs = value;
    }

    private MessageModalController? _shownAs;

    public override void Initialize()
    {
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public override void ShowView()
    {
        // Above a curtain the dialog reopens on the overlay layer; the copy runs the opener's callback.
        if (Layer == VqSceneLayer.Modal && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) > 0)
        {
            // The copy is not on the modal layer, so it fails the test above and does not reopen
            // itself again.
            var copy = new MessageModalController();
            copy.SetCallback(Callback);
            // Cleared before this dialog closes, so that its closing is not reported to the
            // opener, whose callback now belongs to the copy.
            SetCallback(null);
            ShownAs = copy;
            VqSceneManager.OpenOverlay(copy);
            VqSceneManager.CloseController(this, true);
            return;
        }

        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        m_Parameter = VqDataManager.GetData(Key.Init, m_Parameter, true);
        m_LeftButton = new ButtonObj(view.ButtonLeft);
        m_RightButton = new ButtonObj(view.ButtonRight);
        m_CloseButton = new ButtonObj(view.ButtonClose);
        // The single button goes through Close, which respects IsCloseable, while the left button
        // has OnTapCancel with rules of its own.
        UIUtil.AddClickListenerForqButton(m_CloseButton.Button, Close);
        UIUtil.AddClickListenerForqButton(m_LeftButton.Button, OnTapCancel);
        UIUtil.AddClickListenerForqButton(m_RightButton.Button, OnTapOK);

        SetLabel(view.Title, m_Parameter.Title, m_Parameter.TitleKey);
        SetLabel(view.Message, m_Parameter.Message, m_Parameter.MessageKey);

        // Question shows left and right; any other type shows only the close button.
        bool question = m_Parameter.Type == ModalType.Question;
        VqPkg.Util.VqUtil.SetActive(m_LeftButton.Obj, question);
        VqPkg.Util.VqUtil.SetActive(m_RightButton.Obj, question);
        VqPkg.Util.VqUtil.SetActive(m_CloseButton.Obj, !question);
        // An empty text keeps the label the template came with.
        if (question && !string.IsNullOrEmpty(m_Parameter.LeftBtnText))
        {
            m_LeftButton.Text?.SetText(m_Parameter.LeftBtnText);
        }

        // The right text labels the confirming button on show: with Confirm and "Yes", the close
        // button reads Yes.
        if (!string.IsNullOrEmpty(m_Parameter.RightBtnText))
        {
            (question ? m_RightButton : m_CloseButton).Text?.SetText(m_Parameter.RightBtnText);
        }

        if (m_Parameter.IsMeesageAlignLeft && view.Message)
        {
            view.Message!.Alignment = TextAnchor.MiddleLeft;
        }

        if (view.GridLayout)
        {
            // Switched on after the buttons are shown or hidden, so that the row places the
            // visible ones; the coroutine then freezes that placement.
            view.GridLayout!.Enabled = true;
            view.StartCoroutine(FreezeLayout(view.GridLayout));
        }
    }

    public void OnTapOK()
    {
        m_Parameter.CallBackOK?.Invoke();
        // Calls the base method because this class's own Close would run the cancel callback too.
        base.Close();
    }

    public void OnTapCancel()
    {
        m_Parameter.CallBackCancel?.Invoke();
        // With IsNotCancelClose set, the left button runs its callback and the dialog stays open.
        if (!m_Parameter.IsNotCancelClose)
        {
            base.Close();
        }
    }

    /// <summary>The cancel path: the close button, the back button and an outside touch.</summary>
    public override void Close()
    {
        if (!IsCloseable)
        {
            return;
        }

        // Here the same flag works differently from OnTapCancel: the dialog does close, but the
        // cancel callback is skipped.
        if (!m_Parameter.IsNotCancelClose)
        {
            m_Parameter.CallBackCancel?.Invoke();
        }

        base.Close();
    }

    public void SetMessageSizeMax(float size)
    {
        if (PrefabScript?.Message is { } m && m)
        {
            m.ResizeTextMaxSize = (int)size;
            // Pulls the minimum down with the maximum so that it is not the larger: a minimum of
            // 30 and a size of 24.9 give 24 for both, as the cast drops the fraction.
            m.ResizeTextMinSize = Math.Min(m.ResizeTextMinSize, (int)size);
        }
    }

    public void SetMessageSizeMin(float size)
    {
        if (PrefabScript?.Message is { } m && m)
        {
            m.ResizeTextMinSize = (int)size;
            // The mirror case raises the maximum: with a maximum of 20, a size of 28 gives 28 for
            // both.
            m.ResizeTextMaxSize = Math.Max(m.ResizeTextMaxSize, (int)size);
        }
    }

    private static void SetLabel(qText? label, string? text, string? key)
    {
        if (!label)
        {
            return;
        }

        // A key takes precedence, so a plain text given along with it is ignored.
        if (string.IsNullOrEmpty(key))
        {
            label!.SetText(text);
        }
        else
        {
            label!.SetTextByKey(key);
        }
    }

    private static IEnumerator FreezeLayout(HorizontalLayoutGroup layout)
    {
        // Waits until the frame has ended, so that the row is laid out before it is switched off.
        yield return new WaitForEndOfFrame();
        // The dialog may have been destroyed during the wait.
        if (layout)
        {
            layout.Enabled = false;
        }
    }

    /// <summary>
    /// The default value is a one-button dialog without callbacks that an outside touch may close,
    /// so openers set only what differs.
    /// </summary>
    public struct Parameter
    {
        public string? Title { get; set; }

        public string? TitleKey { get; set; }

        public string? Message { get; set; }

        public string? MessageKey { get; set; }

        public bool IsMeesageAlignLeft { get; set; }

        public ModalType Type { get; set; }

        public string? LeftBtnText { get; set; }

        public string? RightBtnText { get; set; }

        public Action? CallBackOK { get; set; }

        public Action? CallBackCancel { get; set; }

        public bool IsNotCancelClose { get; set; }

        public bool IsNotCloseOnOutsideTouch { get; set; }
    }

    /// <summary>
    /// Gathers a button's parts once. A missing object leaves all three null, which the callers
    /// allow for with null checks.
    /// </summary>
    public readonly struct ButtonObj
    {
        public ButtonObj(GameObject? obj)
        {
            Obj = obj;
            Button = obj ? obj!.GetComponent<qButton>() : null;
            // The label is found by its child name, so renaming that child in the template would
            // leave the button's text unchangeable here.
            Text = obj ? obj!.Transform.Find("Text")?.GameObject.GetComponent<qText>() : null;
        }

        public GameObject? Obj { get; }

        public qButton? Button { get; }

        public qText? Text { get; }
    }
}
