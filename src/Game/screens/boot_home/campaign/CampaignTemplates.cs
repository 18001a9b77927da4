/*
 * Builds the two templates of the campaign list: BuildList makes the dialog with its scroll and
 * close button, and BuildRow makes the entry shown in it. Both fill the fields of their template
 * script as they go. They are tied by size, since the scroll's cell and the row panel must both be
 * DialogWidth - 40 wide and RowHeight high.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The campaign list dialog and its row, built from the kit's theme.</summary>
internal static class CampaignTemplates
{
    /// <summary>
    /// Used for the grid cell and for the row itself, so a change keeps the two in step.
    /// </summary>
    public const float RowHeight = 260f;

    private static readonly Vector2 Left = new(0f, 0.5f);

    internal static GameObject BuildList()
    {
        var root = UIObject.Create("CampaignListModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<CampaignListModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth + 60f, 1500f));
        var title = UiTheme.Label("Title", panel.Transform, LabelText.Key("LABEL_CAMPAIGN"), UiTheme.TitleSize);
        title.RaycastTarget = false;
        UiTheme.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(800f, 80f));
        var frame = UIObject.Create("Frame", panel.Transform).Rect();
        // The frame spans 570 above to 530 below the panel's centre. The title ends at 640, which
        // leaves 70 between them.
        UiTheme.Place(frame, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(UiTheme.DialogWidth, 1100f));
        modal.Scroll = CharacterListTemplates.ScrollGrid(frame.Transform, new Vector2(UiTheme.DialogWidth - 40f, RowHeight), 1);
        modal.CloseButton = UiTheme.Button("CloseButton", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary);
        UiTheme.Place(modal.CloseButton.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }

    internal static GameObject BuildRow()
    {
        var width = UiTheme.DialogWidth - 40f;
        var root = UiTheme.Panel("CampaignListComponent", null, new Vector2(width, RowHeight), Color.White);
        root.RaycastTarget = false;
        var row = root.GameObject.AddComponent<CampaignListComponent>();
        // The position is the box's centre, so half the width is added to 30 to put the left edge
        // at 30. The box ends at width - 270, and the button starts at width - 230, which leaves
        // 40 between text and button.
        row.TitleText = Text("TitleText", root.Transform, UiTheme.BodySize, new Vector2(30f + ((width - 300f) / 2f), 70f), new Vector2(width - 300f, 60f), TextAnchor.MiddleLeft);
        row.DescriptionText = Text("DescriptionText", root.Transform, UiTheme.CaptionSize, new Vector2(30f + ((width - 300f) / 2f), -35f), new Vector2(width - 300f, 140f), TextAnchor.UpperLeft);
        row.MoveBtn = UiTheme.Button("MoveBtn", root.Transform, LabelText.Key("LABEL_GO"), UiTheme.ButtonStyle.Primary, 200f);
        UiTheme.Place(row.MoveBtn.Rect(), new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(200f, 100f));
        return root.GameObject;
    }

    private static qText Text(string name, Transform parent, int size, Vector2 position, Vector2 box, TextAnchor align)
    {
        var label = UiTheme.Label(name, parent, string.Empty, size, align);
        label.RaycastTarget = false;
        UiTheme.Place(label.Rect(), Left, position, box);
        return label;
    }
}
