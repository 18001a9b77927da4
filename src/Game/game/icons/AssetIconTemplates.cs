/*
 * Builds the detail dialog's object tree in code: a stretched root carrying AssetDetailModal, a
 * panel on it, and the icon, title, description and close button on the panel. Each part is stored
 * in the script's field of the same name, through which a controller such as
 * CharacterDetailStatusMaxModalController fills in texts and hooks up closing.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Builder of the item detail dialog's template.</summary>
public static class AssetIconTemplates
{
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
        // The text widths follow DialogWidth: 100 less here and 80 less for the title, which
        // leaves 50 and 40 on either side when centred.
        UiTheme.Place(modal.Description.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(UiTheme.DialogWidth - 100f, 240f));
        modal.CloseButton = UiTheme.Button("CloseButton", panel.Transform, "OK", UiTheme.ButtonStyle.Secondary);
        modal.CloseButton.OnClickSE = SoundSettings.UI_SE.Cancel;
        UiTheme.Place(modal.CloseButton.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }
}
