/*
 * Builds the widget trees of the logo screens, the title screen and the title's dialogs in code.
 * All pairs each prefab path with a builder, and a builder runs only when its delegate is called.
 * Every builder starts from Screen, adds the template script, and fills that script's fields as it
 * creates the widgets, so controllers reach them through fields. The dialogs share DialogPanel for
 * the titled panel, and their stacked buttons come from Row. Sibling order matters, since what is
 * created later is drawn in front.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The templates of the logo screens, the title screen and the title's dialogs.</summary>
internal static class TitleTemplates
{
    /// <summary>
    /// Must stay above Logos: static fields are initialised in textual order, and the table reads
    /// this colour while it is being built, so it would otherwise copy the unset default.
    /// </summary>
    private static readonly Color Night = new(0.07f, 0.09f, 0.16f, 1f);
    private static readonly Color Dawn = new(0.98f, 0.82f, 0.55f, 1f);

    /// <summary>
    /// One entry per logo screen, all built by BuildLogo. Name serves both as the end of the prefab
    /// path and as the root object's name. Logo is a fixed string, while Caption takes either a
    /// label key or literal text such as "presents".
    /// </summary>
    private static readonly (string Name, Color Back, Color Fore, string Logo, LabelText Caption)[] Logos =
    [
        ("TitleSplashView", new Color(1f, 1f, 1f, 1f), UiTheme.Ink, "QEL", LabelText.Key("LABEL_TITLE_SUBTITLE")),
        ("TitleCorporateView", Night, UiTheme.TextOnDark, "TENMOOR", "presents"),
        ("TitleCorporateQView", UiTheme.Primary, UiTheme.TextOnDark, "Q", LabelText.Key("LABEL_TITLE_NAME")),
    ];

    /// <summary>
    /// The end of each path must match the Name of the controller that shows the prefab;
    /// TitleViewController, for one, asks for "UI/Prefabs/TitleView". A new screen or dialog here
    /// needs an entry in this list as well as its builder. The sequence is lazy, so entries are
    /// produced only as the caller enumerates.
    /// </summary>
    internal static IEnumerable<(string Path, Func<GameObject> Build)> All()
    {
        foreach (var logo in Logos)
        {
            // The foreach variable is new on each pass, so each lambda keeps its own entry even if
            // it is called after the loop has ended.
            yield return (GameTemplates.PrefabRoot + logo.Name, () => BuildLogo(logo.Name, logo.Back, logo.Fore, logo.Logo, logo.Caption));
        }

        yield return (GameTemplates.PrefabRoot + "TitleView", BuildTitleView);
        yield return (GameTemplates.PrefabRoot + "TitleMenuModal", BuildTitleMenu);
        yield return (GameTemplates.PrefabRoot + "TitleTermsModal", BuildTerms);
        yield return (GameTemplates.PrefabRoot + "PersonalDataHandlingModal", BuildPersonalData);
        yield return (GameTemplates.PrefabRoot + "PushNotificationModal", BuildPushNotification);
        yield return (GameTemplates.PrefabRoot + "LanguageSelectModal", BuildLanguageSelect);
    }

    /// <summary>
    /// The bare root of a template, stretched over its parent, so the anchors of its children refer
    /// to the full screen.
    /// </summary>
    private static GameObject Screen(string name)
    {
        var go = UIObject.Create(name);
        go.Rect().Stretch();
        return go;
    }

    /// <summary>
    /// The mark and the caption are children of the background, not of the root, so whatever is
    /// done to BGObject as a whole, such as hiding it, covers them too. Both labels ignore
    /// raycasts, which leaves touches to the background image behind them.
    /// </summary>
    private static GameObject BuildLogo(string name, Color back, Color fore, string logo, LabelText caption)
    {
        var root = Screen(name);
        var view = root.AddComponent<TitleLogoView>();
        var background = UIObject.Create<Image>("BGObject", root.Transform);
        background.Color = back;
        background.Rect().Stretch();
        view.BGObject = background.GameObject;
        var mark = UiTheme.Label("Logo", background.Transform, logo, 140, color: fore);
        mark.RaycastTarget = false;
        UiTheme.Place(mark.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1000f, 220f));
        var line = UiTheme.Label("Caption", background.Transform, caption, UiTheme.TitleSize, color: fore);
        line.RaycastTarget = false;
        UiTheme.Place(line.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(1000f, 80f));
        return root;
    }

    /// <summary>
    /// Lays the title out from back to front: sky, horizon glow, figure, logo, start area, then the
    /// corner widgets. Moving a block changes what covers what. The version and id texts start
    /// empty because TitleViewController fills them when the view is shown.
    /// </summary>
    private static GameObject BuildTitleView()
    {
        var root = Screen("TitleView");
        var view = root.AddComponent<TitleView>();
        var sky = UIObject.Create<Image>("Background", root.Transform);
        sky.Color = Night;
        sky.Rect().Stretch();
        var glow = UIObject.Create<Image>("Horizon", root.Transform);
        glow.Color = Dawn;
        glow.RaycastTarget = false;
        // Positions are the widget's centre relative to the anchor, with y pointing up. The centre
        // at 420 and the height of 840 therefore make the glow rise from the bottom edge, 0, to
        // 840.
        UiTheme.Place(glow.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(1080f, 840f));
        // The figure stands behind the logo and its subtitle, which stay readable while it bobs.
        var chara = UIObject.Create("CharaPos", root.Transform);
        // This is only an empty holder; TitleViewController creates the figure under it, so its
        // place among the siblings decides the figure's depth.
        UiTheme.Place(chara.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(600f, 600f));
        view.CharaPos = chara.Transform;
        var title = UiTheme.Label("TitleLogo", root.Transform, LabelText.Key("LABEL_TITLE_NAME"), 150, color: UiTheme.TextOnDark);
        title.RaycastTarget = false;
        UiTheme.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(1000f, 220f));
        var subtitle = UiTheme.Label("TitleSub", root.Transform, LabelText.Key("LABEL_TITLE_SUBTITLE"), UiTheme.TitleSize + 8, color: Dawn);
        subtitle.RaycastTarget = false;
        UiTheme.Place(subtitle.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -580f), new Vector2(1000f, 80f));

        // The whole lower screen is the start tap.
        var start = UIObject.Create<Image>("startBtn", root.Transform);
        start.Color = Color.Clear;
        // Spans 200 to 840 above the bottom edge (520 plus or minus 320). The strip below 200
        // stays free for the version, the id and the copy button, which reach no higher than 95.
        UiTheme.Place(start.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(1080f, 640f));
        view.startBtn = start.GameObject.AddComponent<qButton>();
        // The clear image is what receives the touch. TitleViewController also switches raycasts
        // on this graphic, so the button needs it as its target even though nothing is visible.
        view.startBtn.TargetGraphic = start;
        var prompt = UiTheme.Label("Text", start.Transform, LabelText.Key("TITLE_TAP_TO_START"), UiTheme.TitleSize, color: UiTheme.Ink);
        prompt.RaycastTarget = false;
        prompt.Rect().Stretch();

        view.MenuBtn = UiTheme.Button("MenuBtn", root.Transform, LabelText.Key("LABEL_MENU"), UiTheme.ButtonStyle.Secondary, 240f);
        UiTheme.Place(view.MenuBtn.Rect(), new Vector2(1f, 1f), new Vector2(-150f, -90f), new Vector2(240f, 90f));
        view.appVersionText = UiTheme.Label("appVersionText", root.Transform, "", UiTheme.CaptionSize, TextAnchor.MiddleLeft, UiTheme.Ink);
        UiTheme.Place(view.appVersionText.Rect(), new Vector2(0f, 0f), new Vector2(270f, 60f), new Vector2(500f, 60f));
        // The id ends left of its copy button and shrinks rather than run under it.
        view.UserIdText = UiTheme.Label("UserIdText", root.Transform, "", UiTheme.CaptionSize, TextAnchor.MiddleRight, UiTheme.Ink);
        // The box ends 180 units from the right edge (370 less half of 380), and the copy button
        // begins at 165 (95 plus half of 140), which leaves a gap of 15. Change the two placements
        // together.
        UiTheme.Place(view.UserIdText.Rect(), new Vector2(1f, 0f), new Vector2(-370f, 60f), new Vector2(380f, 60f));
        view.UserIdText.ResizeTextForBestFit = true;
        view.UserIdText.ResizeTextMinSize = 14;
        view.UserIdText.ResizeTextMaxSize = UiTheme.CaptionSize;
        view.CopyIdButton = UiTheme.Button("CopyIdButton", root.Transform, LabelText.Key("LABEL_COPY"), UiTheme.ButtonStyle.Secondary, 140f);
        UiTheme.Place(view.CopyIdButton.Rect(), new Vector2(1f, 0f), new Vector2(-95f, 60f), new Vector2(140f, 70f));
        // Relies on UiTheme.Button naming its caption child "Text"; if no child has that name, the
        // field stays null instead of throwing.
        view.CopyIdButtonText = view.CopyIdButton.Transform.Find("Text")?.GetComponent<qText>();
        return root;
    }

    /// <summary>
    /// The title label is named "Title", and BuildPushNotification looks it up by that name. It is
    /// centred 70 units below the panel's top with a height of 80, so it takes up 30 to 110, and
    /// dialog content has to start lower.
    /// </summary>
    private static Image DialogPanel(GameObject root, LabelText title, float height)
    {
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, height));
        var label = UiTheme.Label("Title", panel.Transform, title, UiTheme.TitleSize);
        UiTheme.Place(label.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(UiTheme.DialogWidth - 80f, 80f));
        return panel;
    }

    /// <summary>
    /// The y value is measured from the parent's top edge to the button's centre, so rows further
    /// down are more negative. The parent must be the panel or something stretched over it, or the
    /// offsets lose their meaning.
    /// </summary>
    private static qButton Row(Transform parent, string name, LabelText caption, float y, UiTheme.ButtonStyle style = UiTheme.ButtonStyle.Primary)
    {
        var button = UiTheme.Button(name, parent, caption, style, 640f);
        UiTheme.Place(button.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(640f, UiTheme.ButtonHeight));
        return button;
    }

    private static GameObject BuildTitleMenu()
    {
        var root = Screen("TitleMenuModal");
        var view = root.AddComponent<TitleMenuModal>();
        var panel = DialogPanel(root, LabelText.Key("LABEL_MENU"), 1040f);
        // The order must follow TitleMenuModalController.MenuBtnIdx, because the loop index picks
        // the caption, the enum name given to the button and the slot in menuButtons. A sixth
        // caption would also need a sixth slot there.
        LabelText[] captions = [LabelText.Key("WALLET_LINK_TITLE"), LabelText.Key("MENU_INQUIRY"), LabelText.Key("LABEL_DELETE_DOWNLOADS"), LabelText.Key("TITLE_USER_DATA_DELETION"), LabelText.Key("LABEL_LANGUAGE")];
        for (int i = 0; i < captions.Length; i++)
        {
            // Rows are 140 apart: index 0 sits at -200 and index 4 at -760. The close button's
            // centre is 950 below the top of the 1040-high panel, so one more row at -900 would
            // run into it.
            view.menuButtons[i] = Row(panel.Transform, ((TitleMenuModalController.MenuBtnIdx)i).ToString(), captions[i], -200f - (i * 140f));
        }

        view.CloseBtn = UiTheme.Button("CloseBtn", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary);
        UiTheme.Place(view.CloseBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }

    private static GameObject BuildTerms()
    {
        var root = Screen("TitleTermsModal");
        var view = root.AddComponent<TitleTermsModal>();
        var panel = DialogPanel(root, LabelText.Key("SETTING_TERMS_OF_USE"), 960f);
        view.TermsText = UiTheme.Label("TermsText", panel.Transform, LabelText.Key("LABEL_TERMS_PROMPT"), UiTheme.BodySize);
        UiTheme.Place(view.TermsText.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(UiTheme.DialogWidth - 100f, 220f));
        view.BtnOpenWebview = Row(panel.Transform, "BtnOpenWebview", LabelText.Key("LABEL_READ_TERMS"), -440f, UiTheme.ButtonStyle.Secondary);
        view.BtnOpenPrivacyPolicy = Row(panel.Transform, "BtnOpenPrivacyPolicy", LabelText.Key("LABEL_READ_PRIVACY"), -580f, UiTheme.ButtonStyle.Secondary);
        view.BtnClose = UiTheme.Button("BtnClose", panel.Transform, LabelText.Key("LABEL_DISAGREE"), UiTheme.ButtonStyle.Secondary);
        // The two answers stand side by side: with centres at -200 and 200 and widths of 360,
        // their inner edges are at -20 and 20, a gap of 40.
        UiTheme.Place(view.BtnClose.Rect(), new Vector2(0.5f, 0f), new Vector2(-200f, 100f), new Vector2(360f, UiTheme.ButtonHeight));
        view.BtnConfirm = UiTheme.Button("BtnConfirm", panel.Transform, LabelText.Key("LABEL_AGREE"));
        UiTheme.Place(view.BtnConfirm.Rect(), new Vector2(0.5f, 0f), new Vector2(200f, 100f), new Vector2(360f, UiTheme.ButtonHeight));
        // A translucent cover parented to the confirm button, so it moves and scales with it.
        // TitleTermsModalController hides it when it makes the button usable.
        var gray = UIObject.Create<Image>("GrayOut", view.BtnConfirm.Transform);
        gray.Color = new Color(0f, 0f, 0f, 0.4f);
        gray.Rect().Stretch();
        view.GrayOut = gray.GameObject;
        return root;
    }

    private static GameObject BuildPersonalData()
    {
        var root = Screen("PersonalDataHandlingModal");
        var view = root.AddComponent<PersonalDataHandlingModal>();
        var panel = DialogPanel(root, LabelText.Key("LABEL_PERSONAL_DATA"), 1100f);
        view.UserNameText = UiTheme.Label("UserNameText", panel.Transform, "", UiTheme.BodySize);
        UiTheme.Place(view.UserNameText.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(UiTheme.DialogWidth - 100f, 70f));

        // Stretched over the panel so that Row offsets inside it still count from the panel's top.
        // Grouping the four buttons under one object lets the whole page be switched at once.
        var info = UIObject.Create("PersonalDataHandlingScreen", panel.Transform);
        info.Rect().Stretch();
        view.PersonalDataHandlingScreen = info;
        view.HelpCenterButton = Row(info.Transform, "HelpCenterButton", LabelText.Key("LABEL_HELP_CENTER"), -280f, UiTheme.ButtonStyle.Secondary);
        view.TermsOfUseButton = Row(info.Transform, "TermsOfUseButton", LabelText.Key("SETTING_TERMS_OF_USE"), -420f, UiTheme.ButtonStyle.Secondary);
        view.PrivacyPolicyButton = Row(info.Transform, "PrivacyPolicyButton", LabelText.Key("SETTING_PRIVACY_POLICY"), -560f, UiTheme.ButtonStyle.Secondary);
        view.PersonalDataDeleteButton = Row(info.Transform, "PersonalDataDeleteButton", LabelText.Key("LABEL_DELETE_PERSONAL_DATA"), -700f);

        // The second page fills the same area as the first: its warning covers 280 to 480 below
        // the top, where the row at -420 also stands. Only one of the two can be shown legibly at
        // a time. The user name and the close button belong to the panel and so serve both pages.
        var confirm = UIObject.Create("PersonalDataDeleteConfirmScreen", panel.Transform);
        confirm.Rect().Stretch();
        view.PersonalDataDeleteConfirmScreen = confirm;
        var warning = UiTheme.Label("Warning", confirm.Transform, LabelText.Key("LABEL_DELETE_DATA_WARNING"), UiTheme.BodySize);
        UiTheme.Place(warning.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(UiTheme.DialogWidth - 100f, 200f));
        view.DeleteButton = Row(confirm.Transform, "DeleteButton", LabelText.Key("LABEL_DELETE"), -600f);
        view.ReconsiderButton = Row(confirm.Transform, "ReconsiderButton", LabelText.Key("LABEL_RECONSIDER"), -740f, UiTheme.ButtonStyle.Secondary);

        view.BtnClose = UiTheme.Button("BtnClose", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary);
        UiTheme.Place(view.BtnClose.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }

    private static GameObject BuildPushNotification()
    {
        var root = Screen("PushNotificationModal");
        var view = root.AddComponent<PushNotificationModal>();
        var panel = DialogPanel(root, LabelText.Key("LABEL_NOTIFICATION_PROMPT"), UiTheme.DialogHeight);
        // DialogPanel returns only the panel, so the title is fetched by the name that method
        // gives it.
        view.TitleText = panel.Transform.Find("Title")?.GetComponent<qText>();
        view.BannerImage = UIObject.Create<Image>("BannerImage", panel.Transform);
        view.BannerImage.Color = Dawn;
        UiTheme.Place(view.BannerImage.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(UiTheme.DialogWidth - 100f, 240f));
        view.CloseButton = UiTheme.Button("CloseButton", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary);
        UiTheme.Place(view.CloseButton.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }

    /// <summary>
    /// The heading and the three captions are fixed strings, not label keys, so they read the same
    /// whichever language is active. There is no close button in this dialog, only the three
    /// choices.
    /// </summary>
    private static GameObject BuildLanguageSelect()
    {
        var root = Screen("LanguageSelectModal");
        var view = root.AddComponent<LanguageSelectModal>();
        var panel = DialogPanel(root, "Language", 700f);
        view.JapaneseButton = Row(panel.Transform, "JapaneseButton", "日本語", -200f);
        view.EnglishButton = Row(panel.Transform, "EnglishButton", "English", -340f);
        view.ChineseButton = Row(panel.Transform, "ChineseButton", "繁体字", -480f);
        return root;
    }
}
