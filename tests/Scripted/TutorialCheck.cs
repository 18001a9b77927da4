/*
 * Inspects the tutorial overlay and the tutorial battle as they stand on screen and returns what
 * is wrong as sentences; an empty list means that nothing was found, or that there was nothing to
 * check. Faults picks the balloon or the highlight check from the overlay's state, and
 * BattleFaults looks at a lesson while its dimmer is active. Both update the canvases before
 * reading rectangles, which DrawnOver and Balloon, callable on their own, leave to their caller.
 * Checks mostly run on after a fault, so one call can report several.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Scripted;

/// <summary>
/// What a player needs to follow the first-run tutorial at its current action: a talk's balloon shown, inside the
/// window and saying something; a button action's target drawn, with the highlight and the tutorial's button over
/// it and nothing else between them; in the tutorial battle, what a lesson lifts drawn above its dimmer and its
/// message clear of the enemies it speaks of. Each fault is a sentence naming the action or lesson.
/// </summary>
public static class TutorialCheck
{
    /// <summary>
    /// Tolerance for edges that do not quite meet: a left edge at -1.5 still counts as inside a
    /// window starting at 0, one at -3 does not.
    /// </summary>
    private const float Slack = 2f;

    private static Rect Window => new(0f, 0f, Screen.Width, Screen.Height);

    public static List<string> Faults(TutorialOverlayController overlay)
    {
        var faults = new List<string>();
        if (overlay.PrefabScript is not { } view || overlay.CurrentAction is not { } action)
        {
            return faults;
        }

        // Rectangles are read right after this; without the update they could still hold the
        // layout from before the current action.
        Canvas.ForceUpdateCanvases();
        string name = $"tutorial action {action.Id} ({action.TutorialType} {action.prefabKey}{action.TalkText})";
        switch (overlay.CurrentState)
        {
            case TutorialOverlayController.State.Navi:
                CheckBalloon(view, action, name, faults);
                break;
            case TutorialOverlayController.State.Button:
                CheckHighlight(view, action, name, faults);
                break;
        }

        return faults;
    }

    /// <summary>The balloon the talk stands in; null when none is shown.</summary>
    public static TutorialOverlay.NaviInfo? Balloon(TutorialOverlay view) =>
        view.NaviInfos.FirstOrDefault(n => n.Parent is { ActiveInHierarchy: true });

    private static void CheckBalloon(TutorialOverlay view, TutorialStatusModal action, string name, List<string> faults)
    {
        var shown = view.NaviInfos.Where(n => n.Parent is { ActiveInHierarchy: true }).ToList();
        // No balloon, or several, ends the check here, since the later steps need exactly one to
        // measure. From here on faults add up.
        if (shown.Count != 1)
        {
            faults.Add($"{name}: {shown.Count} balloons shown");
            return;
        }

        var balloon = shown[0];
        if (balloon.NaviArrangement != action.NaviArrangementType)
        {
            faults.Add($"{name}: the balloon {balloon.NaviArrangement} is shown for arrangement {action.NaviArrangementType}");
        }

        var box = balloon.Parent!.Rect().WorldRect;
        if (!Inside(box, Window))
        {
            faults.Add($"{name}: the balloon {box} reaches outside the window {Window}");
        }

        if (balloon.Parent!.GetComponent<Graphic>() is not { } face || face.Color.A < 0.5f)
        {
            faults.Add($"{name}: the balloon draws no face");
        }

        var text = balloon.TalkText;
        // Text identical to the action's TalkText is a fault just like blank text, so the balloon
        // has to show something other than that raw value. Only text that passes is then measured
        // against the balloon.
        if (text is not { IsActiveAndEnabled: true } || string.IsNullOrWhiteSpace(text.Value) || text.Value == action.TalkText)
        {
            faults.Add($"{name}: the balloon says '{text?.Value}'");
        }
        else if (!Inside(text.Rect().WorldRect, box))
        {
            faults.Add($"{name}: the talk's text lies outside its balloon");
        }
    }

    private static void CheckHighlight(TutorialOverlay view, TutorialStatusModal action, string name, List<string> faults)
    {
        var target = TutorialOverlayController.FindTarget(action.prefabKey, action.index, true);
        if (target?.RectTransform is not { } rect || !target.GameObject.ActiveInHierarchy)
        {
            return; // not there yet: the overlay waits for it
        }

        var box = rect.WorldRect;
        var hole = view.TutorialBtn!.GameObject.Rect().WorldRect;
        // Position and size are compared separately, each allowed to differ by Slack. A hole at X
        // 101 with width 52 passes for a control at X 100 with width 50, although the right edges,
        // 153 and 150, are 3 apart.
        if (Math.Abs(hole.X - box.X) > Slack || Math.Abs(hole.Y - box.Y) > Slack || Math.Abs(hole.Width - box.Width) > Slack || Math.Abs(hole.Height - box.Height) > Slack)
        {
            faults.Add($"{name}: the highlight {hole} is not over the control {box}");
        }

        if (!Inside(box, Window))
        {
            faults.Add($"{name}: the control {box} reaches outside the window");
        }

        if (!target.GameObject.GetComponentsInChildren<Graphic>().Any(g => g.IsActiveAndEnabled && g.Color.A > 0.2f && g.GameObject.Rect().WorldRect is { IsEmpty: false }))
        {
            faults.Add($"{name}: the control {target.GameObject.Name} draws nothing");
        }

        if (DrawnOver(target.GameObject, view.GameObject, box.Center) is { } cover)
        {
            faults.Add($"{name}: the control is drawn under {cover.GameObject.Name}");
        }

        // Under the tutorial's button the first thing a tap meets must be the control itself.
        var hits = UIRenderer.RaycastAll(box.Center);
        var first = hits.FirstOrDefault().GameObject;
        if (first != view.TutorialBtn.GameObject)
        {
            faults.Add($"{name}: a tap on the control's centre meets {first?.Name ?? "nothing"}, not the tutorial's button");
        }

        // Drops the leading hits that belong to the tutorial, then demands the control or one of
        // its children. Hits of tutorial button, banner, control report the banner; tutorial
        // button, control's label, banner pass.
        var below = hits.Select(h => h.GameObject).SkipWhile(g => g!.Transform.IsChildOf(view.Transform)).FirstOrDefault();
        if (below == null || !below.Transform.IsChildOf(target.Transform))
        {
            faults.Add($"{name}: the control lies under {below?.Name ?? "nothing"}");
        }
    }

    /// <summary>A visible graphic drawn after the control over the point, outside the control and the tutorial's own layer.</summary>
    public static Graphic? DrawnOver(GameObject control, GameObject overlay, System.Numerics.Vector2 point)
    {
        var entries = UIRenderer.Collect();
        // Entries come in drawing order, so the search starts after the control's last graphic:
        // with background, control, the control's label and banner, own is 2 and only the banner
        // is looked at.
        int own = entries.FindLastIndex(e => e.Graphic.Transform.IsChildOf(control.Transform));
        // A control with no drawn entry cannot be covered, so null does not prove that it is
        // visible; CheckHighlight tests that separately.
        if (own < 0)
        {
            return null;
        }

        for (int i = own + 1; i < entries.Count; i++)
        {
            var e = entries[i];
            var g = e.Graphic;
            // The entry's alpha and the colour's multiply: 0.5 times 0.3 is 0.15, below 0.2, so
            // such a graphic is passed over as too faint to hide the control.
            if (g.Transform.IsChildOf(control.Transform) || g.Transform.IsChildOf(overlay.Transform) || e.Alpha * g.Color.A < 0.2f)
            {
                continue;
            }

            var rect = g.GameObject.Rect().WorldRect;
            // A clipped graphic covers the point only where its clip lets it show; one without a
            // clip counts with its whole rectangle.
            if (rect.Contains(point) && (e.Clip is not { } clip || clip.Contains(point)))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>The tutorial battle's lesson on screen, as the window draws it.</summary>
    public static List<string> BattleFaults(BattleCore_View driver)
    {
        var faults = new List<string>();
        var hud = BattleManager.Instance?.BattleUI;
        if (hud?._tutorialObject is not { ActiveInHierarchy: true } dimmer)
        {
            return faults;
        }

        Canvas.ForceUpdateCanvases();
        string name = $"battle lesson {(BattleTutorialStep)driver.TutorialStep}";
        var hudCanvas = dimmer.GetComponentInParent<Canvas>()?.RootCanvas;
        var order = Camera.RenderOrder();

        // The dimmer is drawn with the camera its canvas is bound to, or after every camera; the effect layer after it.
        int dimmedAt = hudCanvas is { RenderMode: RenderMode.ScreenSpaceCamera, WorldCamera: { } bound } ? order.IndexOf(bound) : order.Count;
        // Adds the fault itself. The object must be on the Effect layer, and the first camera that
        // sees that layer must come later than the dimmer. With cameras main, ui, effect and the
        // dimmer bound to ui, dimmedAt is 1 and the effect camera's 2 passes; with a canvas bound
        // to no camera dimmedAt is 3 and nothing passes.
        bool LiftedDrawn(GameObject go, string what)
        {
            int drawnBy = order.FindIndex(c => c.SeesLayer(go.Layer));
            if (go.Layer != (int)LayerNo.Effect || drawnBy < 0 || drawnBy <= dimmedAt)
            {
                faults.Add($"{name}: {what} (layer {go.Layer}) is drawn under the dimmer");
                return false;
            }

            return true;
        }

        foreach (var cell in driver.TutorialPieceIndexList)
        {
            if (BattlePlayer.Board?.FindPieceFloorIndex(cell)?.SpriteObj is { } sprite)
            {
                LiftedDrawn(sprite, $"the piece on cell {cell}");
            }
        }

        if (driver.TutorialCursor is { ActiveInHierarchy: true } cursor)
        {
            var hand = cursor.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Enabled && r.Color.A > 0.5f).ToList();
            if (hand.Count == 0)
            {
                faults.Add($"{name}: the hand draws nothing");
            }

            hand.ForEach(r => LiftedDrawn(r.GameObject, "the hand"));
        }

        // The message stands inside the window and clear of what the lesson lifts for the player to look at.
        var message = hud._tutorialUI?._messageObj;
        if (message is { ActiveInHierarchy: true } && driver.MainCamera is { } camera)
        {
            var box = message.Rect().WorldRect;
            if (!Inside(box, Window))
            {
                faults.Add($"{name}: the message {box} reaches outside the window");
            }

            // Projects the object's position to the screen and tests that single point, so a
            // sprite with only its edge under the message is not counted.
            bool Covers(Vector3 world)
            {
                var at = camera.WorldToScreenPoint(world);
                return box.Contains(new Vector2(at.X, at.Y));
            }

            foreach (var cell in driver.TutorialPieceIndexList)
            {
                if (BattlePlayer.Board?.FindPieceFloorIndex(cell)?.SpriteObj is { } sprite && Covers(sprite.Transform.Position))
                {
                    faults.Add($"{name}: the message hides the piece on cell {cell}");
                }
            }

            foreach (var enemy in driver.GetBattleUnits(eTeam.Enemy))
            {
                // Only enemies whose view is on the Effect layer, the ones lifted above the
                // dimmer, matter here; the message may cover the others.
                if (enemy.UnitViewController is not { GameObject.Layer: (int)LayerNo.Effect } view)
                {
                    continue;
                }

                var gauge = view.EnemyUnitObj is { IsActiveAndEnabled: true } bar ? bar.GameObject.Rect().WorldRect : (Rect?)null;
                // Any overlap of the gauge's rectangle with the message is a fault, while the body
                // is tested by one point. An inactive gauge is null and leaves the decision to
                // that point.
                if (Covers(view.Transform.Position) || gauge is { } g && !g.Intersect(box).IsEmpty)
                {
                    faults.Add($"{name}: the message hides the enemy at position {enemy.PositionIndex}");
                }
            }
        }

        // Runs whether or not a message is shown. On a screen 1920 wide a panel may be up to 640
        // wide.
        foreach (var unit in driver.GetBattleUnits(eTeam.Player))
        {
            if (unit.UnitViewController?.PlayerUnitObj is { IsActiveAndEnabled: true } panel && panel.GameObject.Rect().WorldRect.Width > Screen.Width / 3f)
            {
                faults.Add($"{name}: the panel of the unit at position {unit.PositionIndex} spreads over {panel.GameObject.Rect().WorldRect}");
            }
        }

        return faults;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - Slack && inner.YMin >= outer.YMin - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;
}
