/*
 * Builds two full-width band displays in code under a timeline object that the caller supplies.
 * Both public builders first call Band, which stretches the timeline object and adds the coloured
 * strip, and then place their labels on that strip. The battle-start builder also attaches a
 * BattleStartTimelineComponent and returns it, so the caller can fill in the title later through
 * SetStageText, while the boss warning is complete once built.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The looks of the battle's opening and of a boss's appearance: a band across the screen above the board, with the
/// stage's title at the battle's start and a warning when a boss arrives.
/// </summary>
public static class BattleTimelineViews
{
    public const string BossWarningText = "WARNING";
    public const float BandHeight = 220f;

    private static readonly Vector2 BandAnchor = new(0.5f, 0.68f);

    public static BattleStartTimelineComponent BuildBattleStart(GameObject timeline)
    {
        // The labels start empty and sit at offsets -12 and 70 from the band's middle, both within
        // the 110 units that the band reaches either way.
        var band = Band(timeline, new Color(0.16f, 0.18f, 0.28f, 0.92f));
        var title = timeline.AddComponent<BattleStartTimelineComponent>();
        title._stageNameText = UiTheme.PlacedLabel("StageNameText", band, "", 64, new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), new Vector2(960f, 110f));
        title._stageNameText.Color = UiTheme.TextOnDark;
        title._stageNameText.ResizeTextForBestFit = true;
        title._stageNumText = UiTheme.PlacedLabel("StageNumText", band, "", 36, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(960f, 50f));
        title._stageNumText.Color = UiTheme.TextOnDark;
        return title;
    }

    public static void BuildBossAppearance(GameObject timeline)
    {
        var band = Band(timeline, new Color(0.45f, 0.04f, 0.06f, 0.85f));
        UiTheme.PlacedLabel("WarningText", band, BossWarningText, 96, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 160f)).Color = UiTheme.TextOnDark;
    }

    private static Transform Band(GameObject timeline, Color color)
    {
        timeline.Rect().Stretch();
        var band = UIObject.Create<qImage>("Band", timeline.Transform);
        band.Color = color;
        // Keeps the band out of raycasts, so a tap on it can reach what lies behind.
        band.RaycastTarget = false;
        var rt = band.Rect();
        // Both anchors share one Y but span X from 0 to 1, so SizeDelta adds nothing to the
        // parent's width and sets the height outright at 220.
        rt.AnchorMin = new Vector2(0f, BandAnchor.Y);
        rt.AnchorMax = new Vector2(1f, BandAnchor.Y);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(0f, BandHeight);
        return band.Transform;
    }
}
