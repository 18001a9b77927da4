using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Builders of the asset icons' templates and of the two detail dialogs their taps open.</summary>
public static class AssetIconTemplates
{
    public static GameObject BuildIcon(string name)
    {
        var root = UIObject.Create(name);
        root.Rect().SizeDelta = new Vector2(180f, 180f);
        var icon = root.AddComponent<AssetIcon>();
        icon.FrameImg = UIObject.Create<qImage>("FrameImg", root.Transform);
        icon.FrameImg.Rect().Stretch();
        icon.FrameImg.Color = UiTheme.PanelEdge;
        icon.Picture = UIObject.Create<qImage>("IconImg", root.Transform);
        icon.Picture.Rect().Stretch().SizeDelta = new Vector2(-12f, -12f);
        icon.Count = UiTheme.Label("ItemCntText", root.Transform, "", UiTheme.CaptionSize, TextAnchor.LowerRight, UiTheme.TextOnDark);
        icon.Count.Rect().Stretch();
        var tap = UIObject.Create<Image>("TapBtn", root.Transform);
        tap.Rect().Stretch();
        tap.Color = Color.Clear;
        icon.TapBtn = tap.GameObject.AddComponent<qButton>();
        return root;
    }

    public static GameObject BuildDetail(string name)
    {
        var root = UIObject.Create(name);
        root.Rect().Stretch();
        var modal = root.AddComponent<AssetDetailModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, 760f));
        modal.Icon = UiTheme.Stretched("Icon", panel.Transform);
        UiTheme.Place(modal.Icon, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(180f, 180f));
        modal.Title = UiTheme.Label("Title", panel.Transform, "", UiTheme.TitleSize);
        UiTheme.Place(modal.Title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(UiTheme.DialogWidth - 80f, 80f));
        modal.Description = UiTheme.Label("Description", panel.Transform, "", UiTheme.BodySize);
        UiTheme.Place(modal.Description.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(UiTheme.DialogWidth - 100f, 240f));
        modal.CloseButton = UiTheme.Button("CloseButton", panel.Transform, "OK", UiTheme.ButtonStyle.Secondary);
        modal.CloseButton.OnClickSE = SoundSettings.UI_SE.Cancel;
        UiTheme.Place(modal.CloseButton.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }
}
