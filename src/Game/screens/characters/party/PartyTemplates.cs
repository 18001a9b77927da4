/*
 * Builds the object trees of the party screens in code. The public builders create a root, attach
 * its template script, fill that script's fields with the widgets they make, and return the root;
 * texts and pictures that depend on data are left for the controllers. The private helpers place
 * things by their centre relative to the parent's centre, with y going up. Many positions are
 * worked out from SlotWidth, SlotHeight and the sizes of neighbours, so a change to one size
 * usually means checking those beside it.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.QuestTemplates;

namespace Tenmoor.Qel;

/// <summary>Builders of the party card, slot, edit panel, dialogs and the party top and edit screens.</summary>
public static class PartyTemplates
{
    /// <summary>
    /// The holders on the card and the edit panel use this size, and BuildSlot measures its inner
    /// positions from half of it, so a slot only looks right in a holder of 228 by 360.
    /// </summary>
    public const float SlotWidth = 228f;
    public const float SlotHeight = 360f;

    // Cards a step apart leave the arrows' width free at the column's sides: the four span ±465, the arrows ±468..538.
    private const float SlotStep = 234f;
    internal const float ArrowWidth = 70f;
    /// <summary>
    /// Centre of an arrow. The outer card edge is 1.5 * 234 + 114 = 465 and the inner arrow edge
    /// 503 - 35 = 468, so a wider slot or step needs this moved outwards.
    /// </summary>
    internal const float ArrowX = 503f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static GameObject BuildCard()
    {
        var root = UIObject.Create("PartyComponent");
        root.Rect().SizeDelta = new Vector2(960f, 440f);
        var card = root.AddComponent<PartyComponent>();
        card.Color = UIObject.Create<qImage>("Color", root.Transform);
        // The bar is only a backdrop and must not catch taps or swipes.
        card.Color.RaycastTarget = false;
        UiTheme.Place(card.Color.Rect(), Middle, new Vector2(0f, 190f), new Vector2(960f, 60f));
        // Spans -430 to 270 and leaves 15 before the rename button, which starts at 380 - 95 =
        // 285.
        card.TitleText = Text("TitleText", root.Transform, "", UiTheme.BodySize, new Vector2(-80f, 190f), new Vector2(700f, 60f), UiTheme.TextOnDark);
        card.BtnPartyNameChange = Button("BtnPartyNameChange", root.Transform, LabelText.Key("LABEL_RENAME"), new Vector2(380f, 190f), 190f, UiTheme.ButtonStyle.Secondary);

        // The rename sits inside the party's bar, as tall as the bar less a margin.
        card.BtnPartyNameChange.Rect().SizeDelta = new Vector2(190f, 50f);
        // Two sizes of caption would not fit the lowered button, so the label is made smaller. The
        // lookup includes inactive children and relies on the button having a qText child.
        card.BtnPartyNameChange.GetComponentInChildren<qText>(true)!.FontSize = UiTheme.CaptionSize - 4;
        // Needs no size, since the ruler component draws nothing.
        card.RulerPos = Holder("RulerPos", root.Transform, Vector2.Zero, Vector2.Zero);
        card.SlotPos = new Transform?[UserPartyModel.SlotCount];
        for (var i = 0; i < UserPartyModel.SlotCount; i++)
        {
            // The four centres come out at -351, -117, 117 and 351. The factor -1.5 centres
            // exactly four slots, so another SlotCount needs another start. The top edge at -30 +
            // 180 = 150 stays 10 below the colour bar.
            card.SlotPos[i] = Holder("SlotPos" + i, root.Transform, new Vector2(-1.5f * SlotStep + (i * SlotStep), -30f), new Vector2(SlotWidth, SlotHeight));
        }

        return root;
    }

    public static GameObject BuildSlot()
    {
        var root = UIObject.Create<Image>("PartySlotComponent");
        // Fills whatever holder it is put in.
        root.Rect().Stretch();
        root.Color = UiTheme.PanelFill;
        var slot = root.GameObject.AddComponent<PartySlotComponent>();
        var t = root.Transform;
        slot.RarityFrameImg = UIObject.Create<qImage>("RarityFrameImg", t);
        slot.RarityFrameImg.Color = UiTheme.PanelEdge;
        slot.RarityFrameImg.RaycastTarget = false;
        // 220 by 212, against 208 by 200 for the picture on the same centre, which leaves a rim of
        // 6 on all sides.
        UiTheme.Place(slot.RarityFrameImg.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(SlotWidth - 8f, 212f));
        slot.CharacterImg = UIObject.Create<qImage>("CharacterImg", t);
        slot.CharacterImg.RaycastTarget = false;
        UiTheme.Place(slot.CharacterImg.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(SlotWidth - 20f, 200f));
        // The pictures take no raycasts, so this separate image is what receives the taps on the
        // character.
        slot.CharaTapBtn = UIObject.Create<Image>("CharaTapBtn", t).GameObject.AddComponent<qButton>();
        slot.CharaTapBtn.GameObject.GetComponent<Image>()!.Color = UiTheme.Blocker;
        // Covers the top 260 of the 360, which keeps the tap area clear of the weapon and
        // accessory icons at the bottom.
        UiTheme.Place(slot.CharaTapBtn.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(SlotWidth, 260f));
        // Offsets from the top left corner: x = -114 + 26 = -88 and y = 180 - 24 = 156.
        slot.SlotNoText = Text("SlotNoText", t, "", UiTheme.CaptionSize, new Vector2(-SlotWidth / 2f + 26f, SlotHeight / 2f - 24f), new Vector2(48f, 44f));
        slot.EditingObj = UiTheme.Label("EditingObj", t, LabelText.Key("LABEL_EDITING"), UiTheme.CaptionSize, color: UiTheme.Primary).GameObject;
        UiTheme.Place(slot.EditingObj.Rect(), Middle, new Vector2(40f, SlotHeight / 2f - 24f), new Vector2(140f, 44f));

        // Parent of what makes sense only with a member, so the controller can hide it in one
        // call. The tap button, slot number and equipment hang on the root instead and stay usable
        // in an empty slot.
        var exist = UIObject.Create("ExistCharaObj", t);
        exist.Rect().Stretch();
        slot.ExistCharaObj = exist;
        var e = exist.Transform;
        var stars = UIObject.Create("RarityObjectList", e);
        UiTheme.Place(stars.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(SlotWidth - 20f, 20f));
        var row = stars.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 2f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Stars of 18 with gaps of 2 take 20n - 2, so up to ten fit in the row's 208 (198 for
        // ten).
        for (var i = 0; i < SystemSettings.CharacterRarityMax; i++)
        {
            var star = UIObject.Create<qImage>("Star" + (i + 1), stars.Transform);
            star.Color = UiTheme.Primary;
            star.RaycastTarget = false;
            star.Rect().SizeDelta = new Vector2(18f, 18f);
            slot.RarityObjectList.Add(star);
        }

        // The two marks share x = -86, and with a height of 34 at 60 and 20 they keep a gap of 6.
        slot.AttributeIconImg = Mark("AttributeIconImg", e, new Vector2(-SlotWidth / 2f + 28f, 60f), UiTheme.Primary);
        slot.TribeImg = Mark("TribeImg", e, new Vector2(-SlotWidth / 2f + 28f, 20f), UiTheme.Secondary);
        slot.NFTObj = Text("NFTObj", e, "NFT", UiTheme.CaptionSize, new Vector2(70f, 130f), new Vector2(80f, 40f), UiTheme.Primary).GameObject;
        // Ends at the same right edge as the NFT label, 50 + 60 = 70 + 40 = 110, and covers it.
        // That works because the controller shows at most one of the two.
        slot.NFTGenesisObj = Text("NFTGenesisObj", e, "GENESIS", UiTheme.CaptionSize, new Vector2(50f, 130f), new Vector2(120f, 40f), UiTheme.Primary).GameObject;
        // Takes its length from the controller's constant, so holders and components line up by
        // index.
        slot.SkillPatternPos = new Transform?[PartySlotComponentController.SkillPatternCount];
        for (var k = 0; k < slot.SkillPatternPos.Length; k++)
        {
            // Centres at -70, 0 and 70; holders of 64 leave gaps of 6.
            slot.SkillPatternPos[k] = Holder("SkillPatternPos" + k, e, new Vector2(-70f + (k * 70f), -60f), new Vector2(64f, 64f));
        }

        var status = UIObject.Create("StatusObj", e);
        UiTheme.Place(status.Rect(), Middle, new Vector2(0f, -112f), new Vector2(SlotWidth, 40f));
        slot.StatusObj = status;
        // Title and value each take 110, from -111 to -1 and from 1 to 111, so they meet at the
        // centre without overlapping.
        slot.StatusTitleText = Text("StatusTitleText", status.Transform, "", UiTheme.CaptionSize, new Vector2(-56f, 0f), new Vector2(110f, 40f));
        slot.StatusValueText = Text("StatusValueText", status.Transform, "", UiTheme.CaptionSize, new Vector2(56f, 0f), new Vector2(110f, 40f));

        // The holder is drawn at 48, so at y = -156 its top edge is -132, exactly the bottom of
        // the status line. The weapon covers x from -76 to -28 and the accessory from -22 to 26.
        slot.WeaponPos = EquipmentHolder("WeaponPos", t, new Vector2(-52f, -SlotHeight / 2f + 24f));
        slot.AccessoryPos = EquipmentHolder("AccessoryPos", t, new Vector2(2f, -SlotHeight / 2f + 24f));
        // Covers x from 58 to 102, to the right of the accessory.
        slot.LockObj = Text("LockObj", t, LabelText.Key("LABEL_LOCK"), UiTheme.CaptionSize, new Vector2(80f, -SlotHeight / 2f + 24f), new Vector2(44f, 44f)).GameObject;
        slot.LevelUpGaugeAnimation = Gauge("LevelUpGaugeAnimation", t, new Vector2(SlotWidth - 10f, 60f));
        // Covers y from -176 to -116, across the equipment and the lower part of the status line.
        UiTheme.Place(slot.LevelUpGaugeAnimation.Rect(), Middle, new Vector2(0f, -SlotHeight / 2f + 34f), new Vector2(SlotWidth - 10f, 60f));
        // Starts hidden because it shares that space; SetQuestResultMode swaps the two.
        slot.LevelUpGaugeAnimation.GameObject.SetActive(false);
        return root.GameObject;
    }

    public static GameObject BuildRuler()
    {
        var root = UIObject.Create("PartyRulerComponent");
        root.Rect().Stretch();
        var icon = UIObject.Create<qImage>("RulerIconImg", root.Transform);

        // Nothing gives it a picture: unpainted, it keeps the blank image's white out from between the cards.
        icon.RaycastTarget = false;
        icon.Enabled = false;
        // The reference is kept even though the image is disabled, so the template's field is
        // filled.
        root.AddComponent<PartyRulerComponent>().RulerIconImg = icon;
        return root;
    }

    public static GameObject BuildEditPanel()
    {
        var root = UIObject.Create("PartyEditComponent");
        root.Rect().Stretch();
        var panel = root.AddComponent<PartyEditComponent>();
        var t = root.Transform;
        panel.Color = UIObject.Create<qImage>("Color", t);
        panel.Color.RaycastTarget = false;
        UiTheme.Place(panel.Color.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1000f, 60f));
        // Parented to the bar, so zero means the bar's centre and the title moves with it.
        panel.TitleText = Text("TitleText", panel.Color.Transform, "", UiTheme.BodySize, Vector2.Zero, new Vector2(900f, 60f), UiTheme.TextOnDark);
        panel.RulerPos = Holder("RulerPos", t, Vector2.Zero, Vector2.Zero);
        var slot = UIObject.Create("SlotPos", t).Rect();
        // Anchored to the top left: x runs from 36 to 264 and y from -70 to -430, starting 10
        // below the title bar.
        UiTheme.Place(slot, new Vector2(0f, 1f), new Vector2(150f, -250f), new Vector2(SlotWidth, SlotHeight));
        panel.SlotPos = slot.Transform;

        var statusBase = UIObject.Create("StatusView", t);
        // Anchored to the top right, reaching 740 in from that edge. Together with the slot's 264
        // on the left, the parent must be at least 1004 wide to keep them apart.
        UiTheme.Place(statusBase.Rect(), new Vector2(1f, 1f), new Vector2(-380f, -250f), new Vector2(720f, SlotHeight));
        var s = statusBase.Transform;
        var status = new PartyEditComponent.StatusViewBase { Base = statusBase };
        status.TxtCharacterName = Text("TxtCharacterName", s, "", UiTheme.BodySize, new Vector2(0f, 150f), new Vector2(700f, 56f), UiTheme.TextOnDark);
        Text("HpLabel", s, "HP", UiTheme.CaptionSize, new Vector2(-290f, 96f), new Vector2(100f, 44f), UiTheme.TextOnDark);
        status.TxtHpNumber = Text("TxtHpNumber", s, "0", UiTheme.CaptionSize, new Vector2(-150f, 96f), new Vector2(180f, 44f), UiTheme.TextOnDark);
        Text("AtkLabel", s, "ATK", UiTheme.CaptionSize, new Vector2(40f, 96f), new Vector2(100f, 44f), UiTheme.TextOnDark);
        status.TxtAtkNumber = Text("TxtAtkNumber", s, "0", UiTheme.CaptionSize, new Vector2(180f, 96f), new Vector2(180f, 44f), UiTheme.TextOnDark);
        var tabs = UIObject.Create("TabToggles", s).AddComponent<ToggleGroup>();
        UiTheme.Place(tabs.Rect(), Middle, new Vector2(0f, 40f), new Vector2(700f, 60f));
        // The number both names the tab and its page and places the tab: 0 gives x = -175 and 1
        // gives 175, a gap of 10 between tabs of 340.
        foreach (var (caption, i) in new[] { (LabelText.Key("LABEL_SKILL"), 0), (LabelText.Key("LABEL_ABILITY"), 1) })
        {
            var toggle = UiTheme.Toggle("Tab" + i, tabs.Transform, caption, 340f);
            UiTheme.Place(toggle.Rect(), Middle, new Vector2(-175f + (i * 350f), 0f), new Vector2(340f, 60f));
            // Joining the group makes the tabs exclusive, so one page is chosen at a time.
            toggle.Group = tabs;
            status.TabToggles.Add(toggle);
            var page = UIObject.Create("TabPage" + i, s);
            // Both pages take the same place and are left active here, so choosing which one shows
            // is up to the code that drives the tabs.
            UiTheme.Place(page.Rect(), Middle, new Vector2(0f, -105f), new Vector2(700f, 220f));
            // Added in step with TabToggles, so one index finds both a tab and its page.
            status.TabObjects.Add(new PartyEditComponent.TabWrap { Base = page, Scroll = ScrollColumn(page.Transform) });
        }

        // Set after the loop, once both tabs belong to the group.
        status.TabToggles[0]!.IsOn = true;
        panel.StatusView = status;
        return root;
    }

    public static GameObject BuildTabRow()
    {
        var root = UIObject.Create("PartyEditTabScrollItemComponent");
        // 20 narrower than the 700 of the page whose column holds such rows.
        root.Rect().SizeDelta = new Vector2(680f, 150f);
        var row = root.AddComponent<PartyEditTabScrollItemComponent>();
        row.Obj = UiTheme.Stretched("Obj", root.Transform);
        return root;
    }

    public static GameObject BuildNameModal()
    {
        var root = UIObject.Create("PartyNameSettingModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<PartyNameSettingModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(960f, 820f)).Transform;
        Text("TitleText", panel, LabelText.Key("LABEL_PARTY_NAME"), UiTheme.TitleSize, new Vector2(0f, 330f), new Vector2(800f, 80f));
        var input = modal.InputView;
        input.Color = UIObject.Create<qImage>("Color", panel);
        // The coloured strip runs from -420 to 420 and frames both the field (-360 to 240) and the
        // delete button (275 to 365).
        UiTheme.Place(input.Color.Rect(), Middle, new Vector2(0f, 200f), new Vector2(840f, 110f));
        var field = UIObject.Create<Image>("NameInputField", panel);
        field.Color = Color.White;
        UiTheme.Place(field.Rect(), Middle, new Vector2(-60f, 200f), new Vector2(600f, 80f));
        input.NameInputField = field.GameObject.AddComponent<qInputField>();
        // The only place the limit is set; the controller reads it back from the field for the
        // length counter.
        input.NameInputField.CharacterLimit = 10;
        // Smaller than the field by 10 at each side and 2 at top and bottom, so the text keeps off
        // the edge.
        input.NameInputField.TextComponent = Text("Text", field.Transform, "", UiTheme.BodySize, Vector2.Zero, new Vector2(580f, 76f));
        input.BtnDelete = Button("BtnDelete", panel, "×", new Vector2(320f, 200f), 90f, UiTheme.ButtonStyle.Secondary);
        input.TxtNum = Text("TxtNum", panel, "", UiTheme.CaptionSize, new Vector2(300f, 110f), new Vector2(240f, 50f));

        var tabs = UIObject.Create("TabToggles", panel).AddComponent<ToggleGroup>();
        UiTheme.Place(tabs.Rect(), Middle, new Vector2(0f, -20f), new Vector2(900f, 110f));
        // One toggle for each listed colour, in list order. The controller uses a toggle's index
        // as the index of its colour, so neither order can change alone.
        for (var i = 0; i < UserPartyModel.COLOR_LIST.Length; i++)
        {
            var toggle = UiTheme.Toggle("Color" + i, tabs.Transform, "", 120f);
            // Six toggles run from -375 to 375 and fill the row of 900. The start value is fitted
            // to six colours and has to change with their number.
            UiTheme.Place(toggle.Rect(), Middle, new Vector2(-375f + (i * 150f), 0f), new Vector2(120f, 100f));
            toggle.Group = tabs;
            // An opaque colour has its top bit set and is negative as an int; the unchecked cast
            // keeps the bits as they are, so the shifts below work on an unsigned value.
            var argb = unchecked((uint)UserPartyModel.COLOR_LIST[i]);
            var swatch = UIObject.Create<Image>("Swatch", toggle.Transform);
            // Lies over the toggle, so it must let the tap through to it.
            swatch.RaycastTarget = false;
            // Takes red, green and blue from the second, third and lowest byte and forces full
            // opacity. For example 0xFF336699 gives 51, 102 and 153, which become 0.2, 0.4 and
            // 0.6.
            swatch.Color = new Color(((argb >> 16) & 0xFF) / 255f, ((argb >> 8) & 0xFF) / 255f, (argb & 0xFF) / 255f, 1f);
            UiTheme.Place(swatch.Rect(), Middle, Vector2.Zero, new Vector2(80f, 60f));
            modal.TabToggles.Add(toggle);
        }

        // Runs from -400 to -40 and yes from 40 to 400, evenly placed about the centre.
        modal.BtnNo = Button("BtnNo", panel, LabelText.Key("COMMON_BUTTON_CANCEL"), new Vector2(-220f, -280f), 360f, UiTheme.ButtonStyle.Secondary);
        modal.BtnYes = Button("BtnYes", panel, LabelText.Key("LABEL_DECIDE"), new Vector2(220f, -280f), 360f);
        return root;
    }

    public static GameObject BuildChargeModal()
    {
        var root = UIObject.Create("PartyCharacterChargeModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<PartyCharacterChargeModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(960f, 1200f)).Transform;
        Text("TitleText", panel, LabelText.Key("LABEL_CHARGE"), UiTheme.TitleSize, new Vector2(0f, 530f), new Vector2(800f, 80f));
        var rows = UIObject.Create("ChildPos", panel);
        // Four rows of 200 with gaps of 16 take 848 of this height of 860. There is no scroll view
        // around them.
        UiTheme.Place(rows.Rect(), Middle, new Vector2(0f, 40f), new Vector2(900f, 860f));
        var column = rows.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        modal.ChildPos = rows.Transform;
        // Lies in the middle of the row area, so it should be visible only when there are no rows.
        modal.EmptyMsgObj = Text("EmptyMsgObj", panel, LabelText.Key("LABEL_NO_NFT_CHARACTERS"), UiTheme.BodySize, new Vector2(0f, 60f), new Vector2(800f, 80f)).GameObject;
        modal.CloseBtn = Button("CloseBtn", panel, LabelText.Key("COMMON_BUTTON_CLOSE"), new Vector2(0f, -500f), 360f, UiTheme.ButtonStyle.Secondary);
        return root;
    }

    public static GameObject BuildChargeRow()
    {
        var root = UIObject.Create<Image>("PartyCharacterChargeComponent");
        // Narrower than the 900 of the list by 10 at each side; the height sets how many rows fit
        // in the charge dialog.
        root.Rect().SizeDelta = new Vector2(880f, 200f);
        root.Color = UiTheme.PanelEdge;
        var row = root.GameObject.AddComponent<PartyCharacterChargeComponent>();
        var t = root.Transform;
        row.CharacterIconPos = Holder("CharacterIconPos", t, new Vector2(-340f, 0f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize));
        row.EarnGauge = KitTemplates.Bar("EarnGauge", t, new Vector2(420f, 30f));
        // Runs from -190 to 230, which leaves 10 before the charge button starts at 240.
        UiTheme.Place(row.EarnGauge.Rect(), Middle, new Vector2(20f, 20f), new Vector2(420f, 30f));
        row.EarnText = Text("EarnText", t, "", UiTheme.CaptionSize, new Vector2(20f, -40f), new Vector2(420f, 50f));
        row.ChargeBtn = Button("ChargeBtn", t, LabelText.Key("LABEL_CHARGE"), new Vector2(330f, 0f), 180f);
        return root.GameObject;
    }

    public static GameObject BuildTopView()
    {
        var root = UIObject.Create("PartyTopView");
        root.Rect().Stretch();
        var view = root.AddComponent<PartyTopView>();
        view.BgPos = UiTheme.Stretched("BgPos", root.Transform);
        var title = UiTheme.Label("Title", root.Transform, LabelText.Key("HOME_PARTY"), UiTheme.TitleSize, color: UiTheme.TextOnDark);
        UiTheme.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(800f, 80f));

        // The window the party cards slide through; a card of 960 keeps 20 free at each side of
        // its 1000.
        var frame = UIObject.Create<Image>("PartyFrame", root.Transform);
        UiTheme.Place(frame.Rect(), Middle, new Vector2(0f, 200f), new Vector2(1000f, 460f));
        frame.Color = new Color(0f, 0f, 0f, 0.05f);
        // Mask clips to the image on the same object, so that image has to stay even though it is
        // almost transparent. Without the clipping, neighbouring cards would show outside the
        // frame during a swipe.
        frame.GameObject.AddComponent<Mask>();
        var holder = UIObject.Create("Holder", frame.Transform);
        holder.Rect().Stretch();
        view.Swipe = frame.GameObject.AddComponent<qSwipeRotation>();
        // The swipe works on this holder and not on the frame, so the clipping window stays where
        // it is.
        view.Swipe.m_holderObject = holder;
        // Equal to the frame's width; the two have to change together or a swipe would no longer
        // move by one frame.
        view.Swipe.WidgetSize = 1000f;
        // Hangs on the root, because inside the frame the mask would cut off the part beyond 500.
        view.IndicatorBtnArrowLeft = Button("IndicatorBtnArrowLeft", root.Transform, "<", new Vector2(-ArrowX, 200f), ArrowWidth, UiTheme.ButtonStyle.Secondary);
        view.IndicatorBtnArrowRight = Button("IndicatorBtnArrowRight", root.Transform, ">", new Vector2(ArrowX, 200f), ArrowWidth, UiTheme.ButtonStyle.Secondary);
        view.DispSwitchBtn = Button("DispSwitchBtn", root.Transform, "", new Vector2(-330f, -120f), 300f, UiTheme.ButtonStyle.Secondary);
        // The caption starts empty and is filled later through this reference. The lookup relies
        // on the button helper naming its label Text.
        view.DispSwitchText = view.DispSwitchBtn.Transform.Find("Text")!.GameObject.GetComponent<qText>();
        // The three buttons of 300 stand 330 apart, which leaves gaps of 30.
        view.ChargeBtn = Button("ChargeBtn", root.Transform, LabelText.Key("LABEL_CHARGE"), new Vector2(0f, -120f), 300f, UiTheme.ButtonStyle.Secondary);
        view.EnhanceBtn = Button("EnhanceBtn", root.Transform, LabelText.Key("LABEL_ENHANCE"), new Vector2(330f, -120f), 300f);
        view.BurnBtn = Button("BurnBtn", root.Transform, LabelText.Key("LABEL_BURN"), new Vector2(330f, -260f), 300f, UiTheme.ButtonStyle.Secondary);
        return root;
    }

    public static GameObject BuildEditView()
    {
        var root = UIObject.Create("PartyEditView");
        root.Rect().Stretch();
        var view = root.AddComponent<PartyEditView>();
        view.BgPos = UiTheme.Stretched("BgPos", root.Transform);
        var party = UIObject.Create("PartyPos", root.Transform).Rect();
        party.AnchorMin = new Vector2(0f, 1f);
        party.AnchorMax = new Vector2(1f, 1f);
        party.Pivot = new Vector2(0.5f, 1f);
        party.AnchoredPosition = new Vector2(0f, -40f);
        // With the anchors at both sides a width of -40 means the parent's width less 40, so 20 at
        // each side. The height is a plain 460, and with the pivot at the top the area runs from
        // -40 to -500.
        party.SizeDelta = new Vector2(-40f, 460f);
        view.PartyPos = party.Transform;

        var tabs = UIObject.Create("Tabs", root.Transform).AddComponent<ToggleGroup>();
        // Runs from -520 to -600, 20 below the party area.
        UiTheme.Place(tabs.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(1040f, 80f));
        // The order sets the index of a tab and of its page in the second loop, and both loops
        // take their count from here.
        var captions = new[] { LabelText.Key("LABEL_CHARA"), LabelText.Key("LABEL_RULER"), LabelText.Key("LABEL_WEAPON"), LabelText.Key("LABEL_ACCESSORY_SHORT") };
        for (var i = 0; i < captions.Length; i++)
        {
            var tab = UiTheme.Toggle("Tab" + i, tabs.Transform, captions[i], 250f);
            // Centres at -390, -130, 130 and 390; tabs of 250 leave gaps of 10.
            UiTheme.Place(tab.Rect(), Middle, new Vector2(-390f + (i * 260f), 0f), new Vector2(250f, 80f));
            tab.Group = tabs;
            view.TabToggles.Add(tab);
        }

        // Matches the second loop, where only page 0 stays active.
        view.TabToggles[0]!.IsOn = true;
        var nft = UiTheme.Button("NFTBtn", root.Transform, "NFT", UiTheme.ButtonStyle.Secondary, 280f);
        var notNft = UiTheme.Button("NotNFTBtn", root.Transform, LabelText.Key("LABEL_NOT_NFT"), UiTheme.ButtonStyle.Secondary, 280f);
        foreach (var b in new[] { nft, notNft })
        {
            // Both buttons get the same place, so just one of them should be visible at a time.
            UiTheme.Place(b.Rect(), new Vector2(0f, 1f), new Vector2(170f, -670f), new Vector2(280f, 80f));
        }

        // The order matters to callers that index it: 0 is the NFT button, 1 the other.
        view.NFTBtn = [nft, notNft];
        view.FilterBtn = UiTheme.Button("FilterBtn", root.Transform, LabelText.Key("LABEL_FILTER"), UiTheme.ButtonStyle.Secondary, 240f);
        UiTheme.Place(view.FilterBtn.Rect(), new Vector2(1f, 1f), new Vector2(-400f, -670f), new Vector2(240f, 80f));
        view.SortBtn = UiTheme.Button("SortBtn", root.Transform, "", UiTheme.ButtonStyle.Primary, 240f);
        // Measured from the right edge: sort covers -260 to -20 and filter -520 to -280, a gap of
        // 20.
        UiTheme.Place(view.SortBtn.Rect(), new Vector2(1f, 1f), new Vector2(-140f, -670f), new Vector2(240f, 80f));
        // Empty until the current sort order is written to it; found by the label's name, as on
        // the top screen.
        view.SortBtnText = view.SortBtn.Transform.Find("Text")!.GameObject.GetComponent<qText>();
        view.DecideBtn = UiTheme.Button("DecideBtn", root.Transform, LabelText.Key("LABEL_DECIDE"), UiTheme.ButtonStyle.Primary, 360f);
        // Anchored to the bottom edge. The pages end 340 above that edge, 80 over this button's
        // centre, so half its height has to stay below 80.
        UiTheme.Place(view.DecideBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(360f, UiTheme.ButtonHeight));

        for (var i = 0; i < captions.Length; i++)
        {
            var wrap = UIObject.Create("TabWrap" + i, root.Transform);
            var rect = wrap.Rect();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            // The pages fill what is left: 20 in from the sides, 340 up from the bottom and 730
            // down from the top, which is 20 under the filter row ending at -710.
            rect.OffsetMin = new Vector2(20f, 340f);
            rect.OffsetMax = new Vector2(-20f, -730f);
            var entry = new CharacterListView.TabWrap { Wrap = wrap.Transform };
            // Only the first page gets a scroll grid here. The others start inactive with Scroll
            // not set by this builder, so code that uses it has to know which tab it is on.
            if (i == 0)
            {
                entry.Scroll = CharacterListTemplates.ScrollGrid(wrap.Transform, new Vector2(IconTemplates.IconSize, IconTemplates.MediumHeight), CharacterListTemplates.Columns);
            }
            else
            {
                wrap.SetActive(false);
            }

            // Added for each caption, so an index into TabToggles also fits TabObjects.
            view.TabObjects.Add(entry);
        }

        return root;
    }

    /// <summary>
    /// Makes an empty, centred place for a child component. It returns the Transform because the
    /// template fields hold that type.
    /// </summary>
    private static Transform Holder(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var rect = UIObject.Create(name, parent).Rect();
        UiTheme.Place(rect, Middle, at, size);
        return rect.Transform;
    }

    // The small equipment icons keep their own size; the holder shrinks them to fit under the status line.
    private static Transform EquipmentHolder(string name, Transform parent, Vector2 at)
    {
        var holder = Holder(name, parent, at, new Vector2(IconTemplates.IconSize, IconTemplates.IconSize));
        // Scales the holder, not the icon, so an icon of IconSize is drawn at 48 whatever that
        // constant is. Depth stays at 1.
        holder.LocalScale = new Vector3(48f / IconTemplates.IconSize, 48f / IconTemplates.IconSize, 1f);
        return holder;
    }

    private static qImage Mark(string name, Transform parent, Vector2 at, Color color)
    {
        var mark = UIObject.Create<qImage>(name, parent);
        mark.Color = color;
        mark.RaycastTarget = false;
        // A fixed 34 square; the spacing of the marks in BuildSlot counts on it.
        UiTheme.Place(mark.Rect(), Middle, at, new Vector2(34f, 34f));
        return mark;
    }

    /// <summary>
    /// Builds a vertical list: a tinted background with the scroll view, a viewport that clips, and
    /// a content column for the rows. Callers add rows under Content.
    /// </summary>
    internal static qScrollView ScrollColumn(Transform parent)
    {
        var image = UIObject.Create<Image>("Scroll", parent);
        image.Color = new Color(0f, 0f, 0f, 0.2f);
        image.Rect().Stretch();
        var scroll = image.GameObject.AddComponent<qScrollView>();
        scroll.Horizontal = false;
        var viewport = UIObject.Create("Viewport", image.Transform);
        // Cuts off rows that are scrolled out of view.
        viewport.AddComponent<RectMask2D>();
        var content = UIObject.Create("Content", viewport.Transform).Rect();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        // With the anchors along the top edge and the pivot there too, the content keeps its top
        // in place and grows downwards as it gets taller.
        content.Pivot = new Vector2(0.5f, 1f);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        // Stretch returns the rect it was called on, so this fills the background and assigns the
        // viewport in one step.
        scroll.Viewport = viewport.Rect().Stretch();
        scroll.Content = content;
        return scroll;
    }
}
