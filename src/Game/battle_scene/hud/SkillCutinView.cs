/*
 * Builds the cut-in's node tree in code under a given timeline object and returns the SkillCutin
 * wired to it. Positions are relative to the band, so moving the band moves the figure, name and
 * icon along with it. Build leaves the texts and sprites empty; SkillCutin.SetParam fills them in.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The look of a skill's cut-in: a dark band across the screen with a stripe in the caster's colour,
/// the caster's figure at its left, the skill's name and its pattern icon.</summary>
public static class SkillCutinView
{
    public const float BandHeight = 300f;

    public static SkillCutin Build(GameObject timeline)
    {
        timeline.Rect().Stretch();
        var band = UIObject.Create<qImage>("Band", timeline.Transform);
        band.Color = new Color(0.05f, 0.05f, 0.08f, 0.85f);
        band.RaycastTarget = false;
        Band(band.Rect(), 0f, BandHeight);

        var stripe = UIObject.Create<qImage>("Stripe", band.Transform);
        stripe.RaycastTarget = false;
        // The centre is at -150 + 8 = -142 and the height is 16, so the stripe covers -150 to
        // -134, flush with the band's lower edge.
        Band(stripe.Rect(), -BandHeight / 2f + 8f, 16f);
        // The changer sits on the band but targets the stripe, which lets SetParam's search
        // through the children find it and colour the stripe.
        var tint = band.GameObject.AddComponent<ImageColorChange>();
        tint.targetImages.Add(stripe);

        var character = UIObject.Create("CharacterPosition", band.Transform).Rect();
        UiTheme.Place(character, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(240f, 240f));

        var name = UiTheme.Label("SkillName", band.Transform, "", 44, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        UiTheme.Place(name.Rect(), new Vector2(0.5f, 0.5f), new Vector2(110f, 30f), new Vector2(480f, 80f));

        var icon = UIObject.Create<qImage>("SkillPatternIcon", band.Transform);
        icon.RaycastTarget = false;
        UiTheme.Place(icon.Rect(), new Vector2(0.5f, 0.5f), new Vector2(-60f, -60f), new Vector2(96f, 96f));

        var cutin = timeline.AddComponent<SkillCutin>();
        cutin._rtCharacterPosition = character;
        cutin._textSkillName = name;
        cutin._imgSkillPatternIcon = icon;
        return cutin;
    }

    /// <summary>
    /// Anchors at 0 and 1 with a zero width delta make the rectangle as wide as its parent, while y
    /// and height stay fixed around the vertical centre.
    /// </summary>
    private static void Band(RectTransform rt, float y, float height)
    {
        rt.AnchorMin = new Vector2(0f, 0.5f);
        rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(0f, y);
        rt.SizeDelta = new Vector2(0f, height);
    }
}
