/*
 * Replays a puzzle step's outcome as coroutines. BattlePuzzleEnd walks the history in order and
 * lets each deletion, drop, creation or transformation finish before the next entry, since every
 * entry builds on the board the last one left. Within a step a Countdown runs the piece animations
 * side by side, and each of them must report its end once for the step to finish. A deletion
 * stores its centre in _deletePieceEffectPos, from which its own energy flights and later those of
 * PuzzleComboSuction start. Skills use the transformation, status and erase routines, which work
 * in the same way.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Engine.Tweening;
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;
using Effect = Tenmoor.Qel.BattleCommonParticleEffect.eEffect;

namespace Tenmoor.Qel;

// The puzzle's resolution replayed step by step on the piece views, the energy sent to the units, and the piece
// changes that skills make. Each step runs its piece animations together and waits for all of them.
public partial class BattlePuzzleController
{
    public const float HistoryWaitSeconds = 0.25f;
    public const float NoPartyWaitSeconds = 0.2f;
    public const float FadeSeconds = 0.3f;

    /// <summary>
    /// Written by PuzzleDelete and read again by PuzzleComboSuction, so the closing flights leave
    /// from the last deletion. A deletion without a unit list sets it to the origin.
    /// </summary>
    private Vector3 _deletePieceEffectPos;
    /// <summary>
    /// Set by PuzzlePieceChangeStatus; a later change of the piece to another status does not take
    /// it back.
    /// </summary>
    private bool _isPoisonPiece;
    private bool _isParalysisPiece;

    /// <summary>A piece took poison during this battle.</summary>
    public bool IsPoisonPiece => _isPoisonPiece;

    /// <summary>A piece took paralysis during this battle.</summary>
    public bool IsParalysisPiece => _isParalysisPiece;

    /// <summary>Where the latest deletion gathered its energy.</summary>
    public Vector3 DeletePieceEffectPos => _deletePieceEffectPos;

    /// <summary>
    /// Plays the whole result of a puzzle step. The countdown is stopped even when the history is
    /// empty.
    /// </summary>
    public IEnumerator BattlePuzzleEnd(BattlePuzzleEndResponce res)
    {
        StopPuzzleSelectTime();
        // The latest combo number, taken from deletions and combo-ups; it decides whether the
        // closing suction runs and is the number passed to it.
        var combo = 0;
        if (res.puzzleHistory is not { Length: > 0 } history)
        {
            yield break;
        }

        foreach (var entry in history)
        {
            switch ((BattlePuzzleHistoryType)entry.HistoryType)
            {
                case BattlePuzzleHistoryType.Match:
                    // Marking pieces takes no time, so there is nothing to wait for here.
                    PuzzlePieceMatch(entry.matchPuzzle);
                    break;
                case BattlePuzzleHistoryType.Delete:
                    // An entry without deletion data keeps the combo reached so far.
                    combo = entry.deletePuzzle?.comboNum ?? combo;
                    yield return PuzzleDelete(entry.deletePuzzle);
                    break;
                case BattlePuzzleHistoryType.Drop:
                    yield return PuzzleDrop(entry.dropPuzzle);
                    break;
                case BattlePuzzleHistoryType.Create:
                    yield return PuzzleCreate(entry.createPuzzle);
                    break;
                case BattlePuzzleHistoryType.ShapeTrans:
                    yield return PuzzlePieceTrans(entry.shapeTransPuzzleInfo, null, null);
                    break;
                case BattlePuzzleHistoryType.ComboUp when entry.ComboUp > 0:
                    // The value replaces the combo and is not added to it. The text in use plays
                    // again with the new number, so the pool does not advance.
                    combo = entry.ComboUp;
                    yield return ComboAnimation(GetComboEffect(), combo);
                    break;
            }

            if (entry.WaitFlag)
            {
                yield return new WaitForSeconds(HistoryWaitSeconds);
            }
        }

        if (combo >= 1)
        {
            yield return PuzzleComboSuction(combo);
        }
    }

    /// <summary>The match sound of a deletion that feeds units: numbered by the combo, 01 to 10.</summary>
    public static string MatchSe(int combo) => "se_panel_match_" + Math.Clamp(combo, 1, 10).ToString("D2", CultureInfo.InvariantCulture);

    public const string NoPartyMatchSe = "38_se_panel_match_noparty";

    /// <summary>
    /// Plays one deletion: the listed pieces vanish, energy flies from their centre to the units
    /// that gain pieces, and the combo text appears. Unit records and the ruler's gauge are changed
    /// at once, while the units' displays follow when their flight lands.
    /// </summary>
    public IEnumerator PuzzleDelete(DeletePuzzleInfo? info)
    {
        if (info == null)
        {
            yield break;
        }

        var deletes = info.deletePieces ?? [];
        _deletePieceEffectPos = info.unitAddPiece != null ? GetDeletePieceCenterPosition(deletes) : Vector3.Zero;
        // True when units gain pieces or the ruler's gauge changes. It selects the sound, makes
        // the pieces send energy, and when false adds the short pause at the end.
        var isAddUnitPiece = info.unitAddPiece is { Length: > 0 } || info.rulerSkillInfo != null;
        var enhancePieceDelete = false;
        var statusTypes = new List<int>();
        var wait = new Countdown();
        foreach (var entry in deletes)
        {
            if (FindPieceIndex(entry.Index) is not { } piece)
            {
                continue;
            }

            if (entry.Delete)
            {
                // One piece with a level above 0 among those deleted is enough to give every unit
                // flight of this step the enhanced effect.
                enhancePieceDelete |= piece.PieceParameter?.Lv > 0;
                wait.Start(this, piece.PieceDelete(isAddUnitPiece, false, wait.End));
                // Each status is noted once, so three deleted pieces with the same status play its
                // effect on the units a single time.
                if (piece.PieceParameter?.StatusType is > 0 and var status && !statusTypes.Contains(status))
                {
                    statusTypes.Add(status);
                }
            }
            else
            {
                piece.SetPieceSkill(false, 0);
            }

            // This covers listed pieces that stay on the board as well as those deleted.
            if (isAddUnitPiece)
            {
                wait.Start(this, piece.AddUnitPieceEffect(_deletePieceEffectPos, wait.End));
            }
        }

        SoundManager.Ins?.PlaySe(isAddUnitPiece ? MatchSe(info.comboNum) : NoPartyMatchSe);
        if (deletes.Length > 0 && FindPieceIndex(deletes[0].Index) is { } first)
        {
            // The text runs beside the step and is not counted, so the step may end while it still
            // plays. The first listed piece only supplies the parent; the position is the centre
            // of the deletion.
            StartCoroutine(ComboEffect(CreateComboEffect(info.comboNum), _deletePieceEffectPos, first.Transform, info.comboNum, null));
        }

        var driver = BattleCore_View.Instance;
        // Shared by the callbacks of the flights below: the first to land plays the arrival sound
        // and the others stay silent.
        var arrived = false;
        foreach (var add in info.unitAddPiece ?? [])
        {
            if (add.pieceNum < 1 || driver?.GetBattleUnit(add.Team, add.UniqueId) is not { unitParam: { } record } unit)
            {
                continue;
            }

            // The record is raised before the flight starts, so the state does not depend on the
            // animation; only the display waits for the landing.
            record.AddPieceNum(add.pieceNum, add.enhancePieceNum);
            // UnitPieceEffectToUnit runs the finish callback before wait.End, so the unit's
            // display is up to date when the step counts the flight as done.
            wait.Start(this, UnitPieceEffectToUnit(unit.Locator, _deletePieceEffectPos, unit.Attribute, enhancePieceDelete, wait.End, () =>
            {
                unit.SetPiecePercent(record, info.comboNum, false);
                if (enhancePieceDelete)
                {
                    unit.SetEnhancePieceChargeEffect(true);
                }

                if (!arrived)
                {
                    arrived = true;
                    SoundManager.Ins?.PlaySe("se_energy_in");
                }
            }));
        }

        if (info.rulerSkillInfo is { } rulerSkill && driver?.GetBattleRuler(rulerSkill.Team)?.rulerParam is { } ruler)
        {
            ruler.UpdateSkillGauge(rulerSkill.SkillGauge);
        }

        foreach (var sync in info.SyncUnits ?? [])
        {
            driver?.SyncUnit(sync);
        }

        foreach (var status in statusTypes)
        {
            var withSound = false;
            foreach (var unit in driver?.GetBattleUnits(eTeam.Player) ?? [])
            {
                if (unit.unitParam is { Dead: false })
                {
                    unit.PlayPieceStatusEffect(status, withSound);
                    withSound = true;
                }
            }
        }

        // Without energy flights the step lasts at least this long; the piece animations already
        // run meanwhile.
        if (!isAddUnitPiece)
        {
            yield return new WaitForSeconds(NoPartyWaitSeconds);
        }

        yield return wait.All();
    }

    /// <summary>
    /// Drops the listed pieces together. An entry whose piece or target cell is unknown is skipped,
    /// and a null info ends at once.
    /// </summary>
    public IEnumerator PuzzleDrop(DropPuzzleInfo? info)
    {
        var wait = new Countdown();
        foreach (var entry in info?.dropPieces ?? [])
        {
            if (FindPieceIndex(entry.Index) is { } piece && FindPieceFloor(entry.AfterFloorIndex) is { } cell)
            {
                // Cells and pieces hang under the same slot transforms, so the cell's parent is
                // the place the piece has to reach.
                wait.Start(this, piece.PieceDrop(entry.AfterFloorIndex, cell.Transform.Parent!, wait.End));
            }
        }

        yield return wait.All();
    }

    /// <summary>
    /// Brings new pieces onto the board by reusing the view that has the entry's index; no view is
    /// made here, so their number stays the same.
    /// </summary>
    public IEnumerator PuzzleCreate(CreatePuzzleInfo? info)
    {
        var wait = new Countdown();
        foreach (var entry in info?.createPieces ?? [])
        {
            if (entry.Status is { } status && FindPieceIndex(entry.Index) is { } piece && FindPieceFloor(status.FloorIndex) is { } cell)
            {
                wait.Start(this, piece.PieceCreate(status, cell.Transform.Parent!, wait.End));
            }
        }

        yield return wait.All();
    }

    /// <summary>Transforms pieces; with a unit, an energy flight from it reaches each piece first.</summary>
    public IEnumerator PuzzlePieceTrans(PuzzlePieceTransInfo? info, Transform? unit = null, Action? callback = null)
    {
        if (info?.transPieces is not { } pieces)
        {
            yield break;
        }

        // Looked up once into a list, because the flights and the changes below both walk it.
        // Entries without a view or a status drop out.
        var listed = pieces.Select(p => (Piece: FindPieceIndex(p.Index), p.Status)).Where(p => p.Piece != null && p.Status != null).ToList();
        if (unit != null)
        {
            // The flights have their own countdown: every one must have landed before the first
            // piece changes.
            var flights = new Countdown();
            foreach (var (piece, status) in listed)
            {
                flights.Start(this, PlayUnitTargetPieceEffect(piece, unit, Effect.PieceSuctionEffect, status!.Attribute, flights.End));
            }

            yield return flights.All();
        }

        var wait = new Countdown();
        foreach (var (piece, status) in listed)
        {
            wait.Start(this, piece!.PieceTrans(status!.Type, status.Attribute, status.Lv, true, wait.End));
        }

        // Started does not fall as animations end, so it tells whether any piece changed at all.
        if (wait.Started > 0)
        {
            SoundManager.Ins?.PlaySe("se_skill_color_change");
        }

        yield return wait.All();
        // Reached only when a piece list was given.
        callback?.Invoke();
    }

    /// <summary>
    /// Sends one effect from a unit to a piece. The callback runs on every path, also without a
    /// piece or an effect, because the callers count it in a Countdown. With an effect it takes 0.5
    /// s of flight and 0.3 s of rest, without one only the rest.
    /// </summary>
    public IEnumerator PlayUnitTargetPieceEffect(BattlePiece? piece, Transform unit, Effect kind, int attribute, Action? callback)
    {
        if (piece == null)
        {
            callback?.Invoke();
            yield break;
        }

        var flight = EffectController.Instance?.OneShot(kind, unit.Position, Quaternion.Identity, parent: BoardEffectHolder);
        if (flight != null)
        {
            // PuzzlePieceChangeStatus passes 0 here, which leaves the effect in its own colours.
            if (attribute > 0)
            {
                EffectController.SetColorChange(flight, attribute);
            }

            yield return flight.Transform.DOMove(piece.Transform.Position, 0.5f).WaitForCompletion();
        }

        yield return new WaitForSeconds(0.3f);
        // Checked again because the effect may have gone during the wait.
        if (flight)
        {
            Destroy(flight!);
        }

        callback?.Invoke();
    }

    /// <summary>
    /// Puts a status or a guard on the listed pieces, after flights from the unit if one is given.
    /// As in PuzzlePieceTrans, the callback runs only when there is a piece list.
    /// </summary>
    public IEnumerator PuzzlePieceChangeStatus(Transform? unit, PuzzlePieceTransInfo? info, Action? callback)
    {
        if (info?.transPieces is not { } pieces)
        {
            yield break;
        }

        // Unlike in PuzzlePieceTrans, entries without a status stay in the list; they are played
        // below as status 0 with 0 turns.
        var listed = pieces.Select(p => (Piece: FindPieceIndex(p.Index), Entry: p)).Where(p => p.Piece != null).ToList();
        if (unit != null)
        {
            var flights = new Countdown();
            foreach (var (piece, _) in listed)
            {
                flights.Start(this, PlayUnitTargetPieceEffect(piece, unit, Effect.PieceBadStatusGrant, 0, flights.End));
            }

            if (flights.Started > 0)
            {
                SoundManager.Ins?.PlaySe("se_enemy_skill");
            }

            yield return flights.All();
        }

        var wait = new Countdown();
        // These choose the sound of this call alone, while the fields of similar meaning keep
        // their value for later calls.
        bool guarded = false, poisoned = false, paralysed = false;
        foreach (var (piece, entry) in listed)
        {
            // A guarded piece plays its guard and is given no status.
            if (entry.CommonValue == 1)
            {
                guarded = true;
                wait.Start(this, piece!.PieceGuard(wait.End));
                continue;
            }

            var statusType = entry.Status?.StatusType ?? 0;
            wait.Start(this, piece!.PieceChangeStatus(statusType, entry.Status?.StatusTurn ?? 0, wait.End));
            if (statusType == (int)BattlePieceStatusType.Paralysis)
            {
                paralysed = _isParalysisPiece = true;
            }
            else if (statusType == (int)BattlePieceStatusType.Poison)
            {
                poisoned = _isPoisonPiece = true;
            }
        }

        // One sound stands for the whole set, however many pieces changed; other statuses alone
        // give null and stay silent.
        if (wait.Started > 0 && StatusChangeSe(guarded, poisoned, paralysed) is { } se)
        {
            SoundManager.Ins?.PlaySe(se);
        }

        yield return wait.All();
        callback?.Invoke();
    }

    /// <summary>The one sound of a status change: a guard wins over poison, poison over paralysis.</summary>
    public static string? StatusChangeSe(bool guarded, bool poisoned, bool paralysed) =>
        guarded ? "se_skill_guard" : poisoned ? "se_bad_poison" : paralysed ? "se_gimmick_switch_ready" : null;

    /// <summary>
    /// Erases pieces outside a match, then lets the rest drop and new ones appear. Each stage waits
    /// for the one before, because the drops and the new pieces need the cells in the state the
    /// earlier stage leaves.
    /// </summary>
    public IEnumerator PuzzlePieceEraseExecute(PuzzlePieceEraseInfo? info, Action? callback)
    {
        if (info == null)
        {
            yield break;
        }

        yield return PuzzlePieceErase(info.deletePieces);
        yield return PuzzleDrop(info.dropPuzzle);
        yield return PuzzleCreate(info.createPuzzle);
        callback?.Invoke();
    }

    /// <summary>
    /// Deletes without a combo text, energy flights or changes to units, which is what sets it
    /// apart from PuzzleDelete. Pieces listed as staying only lose their skill mark.
    /// </summary>
    public IEnumerator PuzzlePieceErase(DeletePieceInfo[]? pieces)
    {
        if (pieces is not { Length: > 0 })
        {
            yield break;
        }

        var wait = new Countdown();
        foreach (var entry in pieces)
        {
            if (FindPieceIndex(entry.Index) is not { } piece)
            {
                continue;
            }

            if (entry.Delete)
            {
                wait.Start(this, piece.PieceDelete(false, false, wait.End));
            }
            else
            {
                piece.SetPieceSkill(false, 0);
            }
        }

        SoundManager.Ins?.PlaySe(NoPartyMatchSe);
        yield return wait.All();
    }

    /// <summary>
    /// Flies one energy effect to a unit. It takes 0.3 s whether or not the effect could be made,
    /// so the unit's display changes at the same moment either way.
    /// </summary>
    public IEnumerator UnitPieceEffectToUnit(Transform? unitLocator, Vector3 start, int attribute, bool enhancePieceDelete, Action? endCallback, Action? finishCallback)
    {
        var kind = enhancePieceDelete ? Effect.EnhancePieceSuctionEffect : Effect.PieceSuctionEffect;
        var flight = EffectController.Instance?.OneShot(kind, start, Quaternion.Identity, parent: BoardEffectHolder);
        // The enhanced effect is left in its own colours.
        if (!enhancePieceDelete)
        {
            EffectController.SetColorChange(flight, attribute);
        }

        // Without a locator the target is the start, so the effect stays in place and the
        // callbacks still run.
        var target = unitLocator?.Position ?? start;
        if (flight != null)
        {
            yield return flight.Transform.DOMove(target, 0.3f).WaitForCompletion();
            flight.Transform.SetParent(unitLocator, true);
        }
        else
        {
            yield return new WaitForSeconds(0.3f);
        }

        UnitPieceEndEffectToUnit(unitLocator, target, attribute);
        if (flight)
        {
            Destroy(flight!);
        }

        finishCallback?.Invoke();
        endCallback?.Invoke();
    }

    public void UnitPieceEndEffectToUnit(Transform? unitLocator, Vector3 position, int attribute)
    {
        // The burst is made with autoRelease and not kept, while the flights are destroyed by the
        // coroutines that made them.
        var burst = EffectController.Instance?.OneShot(Effect.PieceSuctionEffectEnd, position, Quaternion.Identity, autoRelease: true, parent: unitLocator);
        EffectController.SetColorChange(burst, attribute);
    }

    /// <summary>The middle of the smallest box holding the listed pieces that exist; the origin when none does.</summary>
    public Vector3 GetDeletePieceCenterPosition(DeletePieceInfo[] pieces)
    {
        var positions = pieces.Select(p => FindPieceIndex(p.Index)).Where(p => p != null).Select(p => p!.Transform.Position).ToList();
        // Aggregate without a seed throws on an empty list, so this case must leave first.
        if (positions.Count == 0)
        {
            return Vector3.Zero;
        }

        var min = positions.Aggregate(Vector3.Min);
        var max = positions.Aggregate(Vector3.Max);
        // Pieces at x 0, 1 and 5 give 2.5 here, where their average would be 2: several pieces on
        // one side do not pull the centre over.
        return (min + max) / 2f;
    }

    /// <summary>The energy of the whole resolution flies to the living units that hold pieces, one after another.</summary>
    public IEnumerator PuzzleComboSuction(int comboNum)
    {
        yield return new WaitForSeconds(0.2f);
        if (GetComboEffect() is { } text)
        {
            yield return ComboSuctionAnimation(text);
        }

        var driver = BattleCore_View.Instance;
        var hud = BattleManager.Instance?.BattleUI;
        var units = driver?.GetBattleUnits(eTeam.Player) ?? [];
        // These defaults apply when there is no battle UI to supply its own timing.
        var interval = hud?.PieceSuctionInterval ?? 0.1f;
        var duration = hud?.PieceSuctionDuration ?? 0.3f;
        var wait = new Countdown();
        var flights = new List<GameObject>();
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.unitParam is not { Dead: false, PieceNum: > 0 })
            {
                continue;
            }

            var flight = EffectController.Instance?.OneShot(Effect.ComboEnergyEffect, _deletePieceEffectPos, Quaternion.Identity, parent: BoardEffectHolder);
            if (flight != null)
            {
                flights.Add(flight);
            }

            // A for loop has a single variable that its lambdas share, so the callback needs this
            // copy; with i it would see the value the loop ended on.
            var slot = i;
            // The delay follows the unit's place in the list and skipped units leave a gap: at 0.1
            // s, units 0 and 2 start at 0 s and 0.2 s.
            wait.Start(this, EnergyFlight(flight, interval * i, duration, unit.Locator, () =>
            {
                // Only slots 0 to 3 have an end effect switched on, the same range the last loop
                // switches off.
                if (slot <= 3)
                {
                    hud?.SetActivePieceSuctionEndEffect(slot, true);
                }

                wait.End();
            }));
        }

        yield return wait.All();
        // The effects stay until the last flight has landed and are then removed together.
        foreach (var flight in flights)
        {
            if (flight)
            {
                Destroy(flight);
            }
        }

        foreach (var unit in units)
        {
            // Tested again, since the records may have changed during the flights.
            if (unit.unitParam is { Dead: false, PieceNum: > 0 } record)
            {
                unit.SetPiecePercent(record, comboNum, true);
            }
        }

        SoundManager.Ins?.PlaySe("se_energy_in");
        // Leaves the end effects visible for a moment before they are switched off.
        yield return new WaitForSeconds(0.3f);
        for (var i = 0; i <= 3; i++)
        {
            hud?.SetActivePieceSuctionEndEffect(i, false);
        }
    }

    /// <summary>One fade of the board: its picture, every piece and every cell together over 0.3 s; it plays from the next frame.</summary>
    public Sequence PlayAlphaFadeOut() => BoardFade(0f, 0f, false);

    /// <summary>
    /// The board returns to its own opacity, about 0.78 at the default of 200, while pieces and
    /// cells return to 1.
    /// </summary>
    public Sequence PlayAlphaFadeIn() => BoardFade(BoardAlpha, 1f, true);

    private Sequence BoardFade(float boardAlpha, float alpha, bool effectsShown)
    {
        var sequence = Tweens.Sequence();
        if (_pieceBoardSprite != null)
        {
            sequence.Join(Fade(_pieceBoardSprite, boardAlpha));
        }

        foreach (var piece in _pieceList)
        {
            // Piece effects are switched at once and do not take part in the fade.
            piece.EffectRoot?.GameObject.SetActive(effectsShown);
            if (piece.Sprite is { } sprite)
            {
                sequence.Join(Fade(sprite, alpha));
            }
        }

        foreach (var floor in _floorList)
        {
            if (floor.Sprite is { } sprite)
            {
                sequence.Join(Fade(sprite, alpha));
            }
        }

        return sequence;
    }

    private static Tween Fade(SpriteRenderer sprite, float alpha) => FadeSprite(sprite, alpha, FadeSeconds);

    /// <summary>A picture's opacity eased from where it stands to the given one.</summary>
    internal static Tween FadeSprite(SpriteRenderer sprite, float alpha, float seconds) =>
        Tweens.Value(sprite.Color.A, alpha, seconds, a =>
        {
            // The colour is read anew at each step, so a tint changed during the fade is kept and
            // only the opacity is written.
            var c = sprite.Color;
            sprite.Color = new Color(c.R, c.G, c.B, a);
        });

    /// <summary>
    /// Waits its turn, flies, then reports. Without an effect or a target it waits just as long, so
    /// the timing of the other units and the countdown still hold. The target's position is read
    /// once, at the start of the flight.
    /// </summary>
    private IEnumerator EnergyFlight(GameObject? flight, float delay, float duration, Transform? target, Action arrived)
    {
        yield return new WaitForSeconds(delay);
        if (flight != null && target != null)
        {
            yield return flight.Transform.DOMove(target.Position, duration).WaitForCompletion();
        }
        else
        {
            yield return new WaitForSeconds(duration);
        }

        arrived();
    }

    private static Transform? BoardEffectHolder => BattleCore_View.Instance?.PieceBoardEffectLocator;

    // Counts the animations a step starts and waits until as many have reported their end.
    private sealed class Countdown
    {
        /// <summary>
        /// Animations started that have not yet reported their end.
        /// </summary>
        private int _running;

        public int Started { get; private set; }

        public void Start(Behaviour owner, IEnumerator routine)
        {
            Started++;
            // Raised before the routine starts, because the routine may report its end while still
            // inside StartCoroutine.
            _running++;
            owner.StartCoroutine(routine);
        }

        /// <summary>
        /// Handed to each animation as its callback. It must come once per Start: a missing call
        /// keeps All waiting, and an extra one lets it finish too early.
        /// </summary>
        public void End() => _running--;

        /// <summary>
        /// Ends at once when nothing was started, so steps with no matching pieces need no special
        /// case.
        /// </summary>
        public IEnumerator All()
        {
            while (_running > 0)
            {
                yield return null;
            }
        }
    }
}
