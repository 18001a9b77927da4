/*
 * Builds the framework's screens as object trees in code. Each builder makes a root, adds the
 * template script to it, creates the child parts and assigns them to the script's fields, through
 * which the controllers later reach them. Screen supplies the roots that fill their parent, and
 * OpenClose adds the pair of opening and closing tweens to the dialogs that have them. The
 * builders keep no state and do not depend on one another, but a field left unassigned here stays
 * null for the controller.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Sound;

namespace Tenmoor.Qel.UISystem;

/// <summary>Builders of the framework's own templates (dialogs, overlays, curtains), drawn from <see cref="UiTheme"/>.</summary>
internal static class FrameworkTemplates
{
    /// <summary>
    /// Makes a bare root stretched over its parent; script and graphics are added by the caller.
    /// </summary>
    private static GameObject Screen(string name)
    {
        var go = UIObject.Create(name);
        go.Rect().Stretch();
        return go;
    }

    /// <summary>How far, in the canvas's units, a dialog's dim reaches beyond the column on every side: past any window's edge.</summary>
    public const float LetterboxReach = 8000f;

    /// <summary>
    /// Builds the dim backdrop and, as a separate child, an invisible full-size button.
    /// </summary>
    internal static GameObject BuildModalBlocker()
    {
        var root = Screen("ModalBlockerView");
        var view = root.AddComponent<ModalBlockerView>();
        var bg = UIObject.Create<qImage>("Background", root.Transform);
        // The dim reaches past the game's column to the window's edges: on a wide window the letterbox's bars, and
        // any pixel between them and the column, are dimmed with the screen rather than left lit beside it.
        var dim = bg.Rect().Stretch();
        // On a stretched rect the offsets are measured from the parent's edges, so a negative
        // minimum and a positive maximum grow it on all four sides: a parent 1000 units wide gives
        // a dim 17000 units wide.
        dim.OffsetMin = new Vector2(-LetterboxReach, -LetterboxReach);
        dim.OffsetMax = new Vector2(LetterboxReach, LetterboxReach);
        bg.setDefaultSettings = true; // the backdrop always stops touches reaching the screens below
        view.background = bg;
        var touch = UIObject.Create<Image>("Button", root.Transform);
        touch.Rect().Stretch();
        touch.Color = Color.Clear;
        // As built, the button's image takes no touches; stopping them is the backdrop's work.
        touch.RaycastTarget = false;
        var button = touch.GameObject.AddComponent<qButton>();
        // Sound, push scale and colour transition are all neutral, so a press on this unseen
        // button gives no sign of its own.
        button.OnClickSE = SoundSettings.UI_SE.None;
        button.DefaultPushScale = 1f;
        button.Transition = Selectable.TransitionKind.None;
        view.button = button;
        return root;
    }

    /// <summary>
    /// Builds both button sets of the dialog, left with right and the single close button;
    /// MessageModalController.ShowView then shows one set and hides the other.
    /// </summary>
    internal static GameObject BuildMessageModal()
    {
        var root = Screen("MessageModal");
        var view = root.AddComponent<MessageModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, UiTheme.DialogHeight));
        var title = UiTheme.Label("Title", panel.Transform, "", UiTheme.TitleSize);
        // Anchored to the panel's top centre and moved 70 units down; the width is 80 units less
        // than the panel's, which keeps long titles off its edges.
        UiTheme.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(UiTheme.DialogWidth - 80f, 80f));
        var message = UiTheme.Label("Message", panel.Transform, "", UiTheme.BodySize);
        UiTheme.Place(message.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(UiTheme.DialogWidth - 100f, 300f));
        // The three buttons share one layout row, so whichever set is active is centred without
        // positions of its own. The controller switches the row off after the first frame, and
        // needs it in GridLayout for that.
        var row = UIObject.Create<HorizontalLayoutGroup>("Buttons", panel.Transform);
        UiTheme.Place(row.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(UiTheme.DialogWidth - 100f, UiTheme.ButtonHeight));
        row.Spacing = 40f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var left = UiTheme.Button("ButtonLeft", row.Transform, "Cancel", UiTheme.ButtonStyle.Secondary);
        var right = UiTheme.Button("ButtonRight", row.Transform, "OK");
        // Carries the same text as the right button, but the two are not shown together.
        var close = UiTheme.Button("ButtonClose", row.Transform, "OK");
        left.OnClickSE = SoundSettings.UI_SE.Cancel;
        view.Title = title;
        view.Message = message;
        view.ButtonLeft = left.GameObject;
        view.ButtonRight = right.GameObject;
        view.ButtonClose = close.GameObject;
        view.GridLayout = row;
        // The tweens go on the panel and not on the root, so the full-screen root itself is not
        // scaled or faded.
        OpenClose(panel.GameObject);
        return root;
    }

    /// <summary>
    /// Unlike the plain message dialog, this one has a close button in its corner and a Volume of
    /// its own, and gets no opening or closing tween.
    /// </summary>
    internal static GameObject BuildMessageNoOverlay()
    {
        var root = Screen("MessageNoOverlay");
        var view = root.AddComponent<MessageModalNoOverlay>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, UiTheme.DialogHeight));
        view.Title = UiTheme.Label("Title", panel.Transform, "", UiTheme.TitleSize);
        // The title gives up 160 units of width here, where the plain dialog gives up 80, since
        // the close button shares the top edge.
        UiTheme.Place(view.Title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(UiTheme.DialogWidth - 160f, 80f));
        view.Message = UiTheme.Label("Message", panel.Transform, "", UiTheme.BodySize);
        UiTheme.Place(view.Message.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(UiTheme.DialogWidth - 100f, 300f));
        view.CloseButton = UiTheme.Button("CloseButton", panel.Transform, "×", UiTheme.ButtonStyle.Secondary, UiTheme.ButtonHeight);
        UiTheme.Place(view.CloseButton.Rect(), new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(UiTheme.ButtonHeight, UiTheme.ButtonHeight));
        var row = UIObject.Create<HorizontalLayoutGroup>("Buttons", panel.Transform);
        UiTheme.Place(row.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(UiTheme.DialogWidth - 100f, UiTheme.ButtonHeight));
        row.Spacing = 40f;
        view.ButtonLeft = UiTheme.Button("ButtonLeft", row.Transform, "Cancel", UiTheme.ButtonStyle.Secondary).GameObject;
        view.ButtonRight = UiTheme.Button("ButtonRight", row.Transform, "OK").GameObject;
        view.GridLayout = row;
        view.Volume = new GameObject("Volume").AddComponent<Volume>();
        // Parenting makes the volume part of the template, so it lives and goes with the root;
        // false keeps its local placement instead of its world placement.
        view.Volume.Transform.SetParent(root.Transform, false);
        return root;
    }

    /// <summary>
    /// Only the script is added, so the template draws nothing by itself.
    /// </summary>
    internal static GameObject BuildRelayTransition()
    {
        var root = Screen("RelayTransitionView");
        root.AddComponent<RelayTransitionView>();
        return root;
    }

    /// <summary>
    /// Builds the maintenance notice with two link buttons and, below them, two wraps in the same
    /// spot, each with one button. Which wrap is active decides the button the player gets.
    /// </summary>
    internal static GameObject BuildMaintenance()
    {
        var root = Screen("TitleMaintenanceModal");
        var view = root.AddComponent<TitleMaintenanceModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, UiTheme.DialogHeight));
        view.TitleText = UiTheme.Label("Title", panel.Transform, "", UiTheme.TitleSize);
        UiTheme.Place(view.TitleText.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(UiTheme.DialogWidth - 80f, 80f));
        view.MessageText = UiTheme.Label("Message", panel.Transform, "", UiTheme.BodySize);
        UiTheme.Place(view.MessageText.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(UiTheme.DialogWidth - 100f, 260f));
        view.BtnInfo = UiTheme.Button("InfoButton", panel.Transform, "Info");
        // The two link buttons stand 100 units left and right of the centre and are 180 wide,
        // which leaves a gap of 20 between them.
        UiTheme.Place(view.BtnInfo.Rect(), new Vector2(0.5f, 0f), new Vector2(-100f, 190f), new Vector2(180f, UiTheme.ButtonHeight));
        view.BtnTwitter = UiTheme.Button("SocialButton", panel.Transform, "News");
        UiTheme.Place(view.BtnTwitter.Rect(), new Vector2(0.5f, 0f), new Vector2(100f, 190f), new Vector2(180f, UiTheme.ButtonHeight));
        for (var i = 0; i < 2; i++)
        {
            // Index 0 is the title's wrap and index 1 the game's. The buttons below are parented
            // by these indexes, so the order must stay the same in both places.
            var wrap = UIObject.Create(i == 0 ? "TitleButtons" : "GameButtons", panel.Transform);
            UiTheme.Place(wrap.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
            view.ButtonWrap[i] = wrap;
        }

        view.BtnClose = UiTheme.Button("CloseButton", view.ButtonWrap[0]!.Transform, "OK");
        // Position and size come from the wrap, so the button only has to fill it.
        view.BtnClose.Rect().Stretch();
        view.BtnReturn = UiTheme.Button("ReturnTitleButton", view.ButtonWrap[1]!.Transform, "Title");
        view.BtnReturn.Rect().Stretch();
        return root;
    }

    /// <summary>
    /// The root is only as large as the strip, not a full screen, so the overlay does not cover
    /// what lies around it.
    /// </summary>
    internal static GameObject BuildMessageOverlay()
    {
        var root = UIObject.Create("MessageOverlay");
        UiTheme.Place(root.Rect(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 160f));
        var view = root.AddComponent<MessageOverlay>();
        var strip = UiTheme.Panel("Strip", root.Transform, new Vector2(960f, 160f), UiTheme.Ink);
        view.Message = UiTheme.Label("Message", strip.Transform, "", UiTheme.BodySize, color: UiTheme.TextOnDark);
        view.Message.Rect().Stretch();
        // The button sits on the strip itself, which makes its whole surface the touch area.
        view.BtnClose = strip.GameObject.AddComponent<qButton>();
        view.BtnClose.OnClickSE = SoundSettings.UI_SE.None;
        // Here the strip and its root have the same size, so the tweens can act on the root.
        OpenClose(root);
        return root;
    }

    // The overlay comes before the first master download (the sign-in), so its text is also a start-up text.
    private const string LoadingTextKey = "LOADING_TEXT";

    /// <summary>
    /// Builds both spinners, centre and bottom right, under one full-screen blocker.
    /// LoadingOverlayController.ShowView hides them and then shows the one asked for, so neither is
    /// switched off here.
    /// </summary>
    internal static GameObject BuildLoadingOverlay()
    {
        var root = Screen("LoadingOverlay");
        var view = root.AddComponent<LoadingOverlay>();
        var blocker = root.AddComponent<Image>();
        blocker.Color = UiTheme.Blocker;
        var center = UIObject.Create("CenterSpinner", root.Transform);
        UiTheme.Place(center.Rect(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        // The middle spinner stands on a dark plate of its own, so that it reads over any screen (the title's figure).
        var plate = UiTheme.Panel("Plate", center.Transform, new Vector2(360f, 110f), UiTheme.Ink with { A = 0.85f });
        // The plate is decoration only and leaves touches to the blocker behind it.
        plate.RaycastTarget = false;
        view.CenterText = UiTheme.Label("Text", center.Transform, "", UiTheme.BodySize, color: UiTheme.TextOnDark);
        // The label starts empty and takes its wording from the key; the controller's dot
        // animation builds on the text it finds there.
        view.CenterText.LocalizeKey = LoadingTextKey;
        view.CenterText.Rect().Stretch();
        var bottom = UIObject.Create("BottomSpinner", root.Transform);
        UiTheme.Place(bottom.Rect(), new Vector2(1f, 0f), new Vector2(-220f, 90f), new Vector2(360f, 100f));
        view.BottomText = UiTheme.Label("Text", bottom.Transform, "", UiTheme.CaptionSize, TextAnchor.MiddleRight, UiTheme.TextOnDark);
        view.BottomText.LocalizeKey = LoadingTextKey;
        view.BottomText.Rect().Stretch();
        view.CenterSpinner = center;
        view.BottomSpinner = bottom;
        return root;
    }

    /// <summary>
    /// Builds the curtain as one coloured image whose CanvasGroup is faded by CurtainAnimation.
    /// </summary>
    internal static GameObject BuildCurtain()
    {
        var root = Screen("SceneMoveTransition");
        var view = root.AddComponent<SceneMoveTransition>();
        var cover = root.AddComponent<Image>();
        cover.Color = UiTheme.Ink;
        var group = root.AddComponent<CanvasGroup>();
        // Starts fully transparent, so the curtain hides nothing until a clip plays.
        group.Alpha = 0f;
        var anim = root.AddComponent<CurtainAnimation>();
        anim.Cover = group;
        foreach (var look in new[] { "Default", "WhiteCircleMove", "BlackCircleMove" })
        {
            // Open means that the cover comes up, from alpha 0 to 1, and Close that it goes away.
            // Three looks give six clips, such as DefaultOpen and DefaultClose, all with the same
            // fade of 0.25 s. They are found by exact name and have no event yet, so a clip that
            // ends raises nothing until EventName is set.
            anim.Clips.Add(new CurtainAnimation.Clip(look + "Open", 0.25f, 0f, 1f));
            anim.Clips.Add(new CurtainAnimation.Clip(look + "Close", 0.25f, 1f, 0f));
        }

        view.TransitionAnimation = anim;
        var bar = UIObject.Create("LoadingBarWrap", root.Transform);
        UiTheme.Place(bar.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(800f, 40f));
        // The loading bar stays hidden until the script wants it.
        bar.SetActive(false);
        view.LoadingBarWrap = bar;
        return root;
    }

    /// <summary>
    /// Puts two tweens on the same object, told apart by their Id. Opening grows the target from
    /// 0.9 of its size; closing fades it from 1 to 0 while it shrinks to 0.9. Values not set here
    /// keep UiTween's defaults.
    /// </summary>
    private static void OpenClose(GameObject target)
    {
        var open = target.AddComponent<UiTween>();
        open.Id = UiTween.OpenId;
        open.FromScale = 0.9f;
        var close = target.AddComponent<UiTween>();
        close.Id = UiTween.CloseId;
        close.FromAlpha = 1f;
        close.ToAlpha = 0f;
        close.ToScale = 0.9f;
    }
}
