/*
 * Keeps the puzzle board of a battle and turns moves and the puzzle end into reply records. A move
 * swaps two pieces, then CheckPieceMatch finds lines and groups them, and three skill checks
 * update shapes and piece flags in a fixed order. The puzzle end fires transform skills, then
 * repeats match, delete, drop and create until no line is left, writing the steps to one history
 * list. Pieces live in the battle's parameters, and a [y][x] map is rebuilt from them when
 * positions are needed. Lines, groups and that map are reused, so references to them go stale at
 * the next check.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>The puzzle rules of one battle logic: board set-up, moves, matching, skill shapes, the puzzle end and its timer.</summary>
public class BattleLogicPuzzle
{
    /// <summary>
    /// Keys are 1-based cells and values are the attributes given to the pieces created there.
    /// CreatePieces uses this table in wave 1, turn 1 of the first tutorial; a cell that is not
    /// listed gets an ordinary draw.
    /// </summary>
    private static readonly Dictionary<int, int> TutorialTurn1Refill = new() { [3] = 2, [4] = 1, [5] = 5 };
    private static readonly Dictionary<int, int> TutorialTurn2Refill = new() { [4] = 3, [11] = 3, [5] = 2, [23] = 2, [6] = 4, [17] = 14 };

    private readonly BattleLogic _parent;
    /// <summary>
    /// The combo groups of the latest CheckPieceMatch. The inner lists come from the pool and are
    /// emptied by the next check, so copy what must outlive it.
    /// </summary>
    public List<List<PieceParam>> m_matchPiecesList = new();
    /// <summary>
    /// The lines found during a check, before grouping. An entry becomes null once its list has
    /// been taken over as a group; the list is empty again when CheckPieceMatch returns.
    /// </summary>
    public List<List<PieceParam>> m_newMatchPiecesList = new();
    public int PuzzleTime;
    private bool _checkPuzzleTime;
    /// <summary>
    /// The steps of one puzzle end, in the order they happened. BattlePuzzleEndRequestLogic empties
    /// it before and after use, while CheckShapeTrans and CreatePuzzleHistory append to it.
    /// </summary>
    private readonly List<PuzzleHistory> _puzzleHistories = new();
    /// <summary>
    /// Held in a static field so that sorting a run does not create a new delegate each time.
    /// </summary>
    private static readonly Comparison<PieceParam> BoardOrder = (a, b) => a.ComparerTo(b);

    /// <summary>
    /// Set just for the length of the piece loop in CheckPieceMatch. While it is null, the line
    /// searches refill the shared map themselves.
    /// </summary>
    private PieceParam?[][]? _checkMap;

    // Scratch kept across boards: resolving a board allocates only the reply it builds.
    private readonly PieceParam?[][] _pieceMap = NewPieceMap();
    /// <summary>
    /// Empty lists waiting for reuse. A list in here must not be referenced by a group or a line
    /// any more, or two users would write to the same list.
    /// </summary>
    private readonly Stack<List<PieceParam>> _freeLines = new();
    private readonly List<DeletePieceInfo> _deleted = new();
    private readonly List<UnitAddPieceInfo> _credits = new();
    private readonly List<ChangePieceInfo> _falls = new();
    /// <summary>
    /// Shared by the refill and by ElementalPieceTurnEnd. That works because each user clears it
    /// first and copies it with ToArray before the other one runs.
    /// </summary>
    private readonly List<PieceInfo> _created = new();

    public BattleLogicPuzzle(BattleLogic parent)
    {
        _parent = parent;
    }

    /// <summary>
    /// The base time multiplied by FPS, so the result counts frames; the cast drops any fraction.
    /// </summary>
    public int PuzzleBaseTime => (int)(PUZZLE_BASE_TIME * FPS);

    public bool CheckPuzzleTime => _checkPuzzleTime;

    /// <summary>
    /// Needs the battle's parameters to be set, or the callers fail on null. PlayerTeam below
    /// accepts missing parameters and gives null instead.
    /// </summary>
    private BattleLogicParameters State => _parent.Parameters!;

    private TeamParam? PlayerTeam => _parent.Parameters?.GetTeamParam(eTeam.Player);

    // ---- board set-up and timer ----

    /// <summary>Builds the 30 cells and pieces; piece n starts on cell n.</summary>
    public void InitPuzzle()
    {
        var state = State;
        state.pieceFloors.Clear();
        state.pieces.Clear();
        for (int i = 0; i < PUZZLE_BOARD_MAX; i++)
        {
            // Cells are numbered from 1, row by row: x is i % width and y is i / width. On a board
            // 6 wide, i = 8 would be cell 9 at x 2, y 1. CreatePieces and DropPieces rely on the
            // same numbering.
            state.pieceFloors.Add(new PieceFloorParam(state, i + 1, new PieceFloorStatus(i % PUZZLE_BOARD_WIDTH, i / PUZZLE_BOARD_WIDTH)));
            state.pieces.Add(new PieceParam(state, i + 1, new PieceStatus { FloorIndex = i + 1 }));
        }
    }

    /// <summary>The battle-start board: the tutorial layout, or every piece drawn and re-drawn until no match is left.</summary>
    public void CreateStartBoard()
    {
        var state = State;
        if (state.Tutorial.CheckTutorialStage1)
        {
            // The tutorial layout skips CheckRelocation, so it stays exactly as it was laid out.
            state.Tutorial.InitPuzzle();
            return;
        }

        foreach (var piece in state.pieces)
        {
            piece.UpdatePieceType((int)BattlePieceType.Normal, LotPieceAttribute());
        }

        CheckRelocation();
    }

    /// <summary>
    /// Draws from the player team's lot; without a player team the result is the fixed attribute 1.
    /// </summary>
    public int LotPieceAttribute() => PlayerTeam?.PuzzleParam.GetPieceLot() ?? 1;

    public void CheckRelocation()
    {
        // A redraw can form a new line with its neighbours, so the whole board is checked again
        // after each round. Just the matched pieces are redrawn, and the loop ends on a board
        // without lines, which also leaves the match flags cleared.
        while (true)
        {
            CheckPieceMatch();
            if (m_matchPiecesList.Count == 0)
            {
                return;
            }

            foreach (var group in m_matchPiecesList)
            {
                foreach (var piece in group)
                {
                    piece.UpdatePieceAttribute(LotPieceAttribute());
                }
            }
        }
    }

    /// <summary>
    /// The team's added time is summed without conversion, so it has to be in frames like the base
    /// time.
    /// </summary>
    public int GetPuzzleTime() => PuzzleBaseTime + (PlayerTeam?.PuzzleParam.GetAddPuzzleTime() ?? 0);

    /// <summary>
    /// Sets the time but leaves the count switched off; StartPuzzleTimeCount has to switch it on.
    /// The select-start flag set here on each piece is taken away again when the piece is deleted
    /// at the puzzle end.
    /// </summary>
    public void StartPuzzle()
    {
        PuzzleTime = GetPuzzleTime();
        _checkPuzzleTime = false;
        PlayerTeam?.InitStartPuzzle();
        foreach (var piece in State.pieces)
        {
            piece.SetSelectStart(true);
        }
    }

    /// <summary>
    /// Raises the flag alone; PuzzleTime is not counted down in this class.
    /// </summary>
    public void StartPuzzleTimeCount() => _checkPuzzleTime = true;

    public void EndPuzzleTimeCount() => _checkPuzzleTime = false;

    // ---- moves and matching ----

    public BattlePuzzlePieceMoveResponce BattlePuzzlePieceMoveRequestLogic(UserProfile? sender, BattlePuzzlePieceMoveRequest request)
    {
        var response = new BattlePuzzlePieceMoveResponce();
        var pieces = State.pieces;
        var select = FindPiece(pieces, request.SelectPieceIndex);
        var target = FindPiece(pieces, request.TargetPieceIndex);
        if (select != null && target != null)
        {
            // Both cells are read before either piece moves, otherwise the second update would use
            // a cell that has already changed. A select piece on cell 8 and a target on cell 9 end
            // up on 9 and 8. If either index is unknown, nothing moves and both piece infos stay
            // unset, but the board is still evaluated below.
            int selectFloor = select.PieceStatus.FloorIndex;
            int targetFloor = target.PieceStatus.FloorIndex;
            response.SelectPieceInfo = new ChangePieceInfo { Index = select.Index, AfterFloorIndex = targetFloor };
            response.TargetPieceInfo = new ChangePieceInfo { Index = target.Index, AfterFloorIndex = selectFloor };
            select.UpdatePieceFloor(targetFloor);
            target.UpdatePieceFloor(selectFloor);
        }

        CheckPieceMatch();
        var player = PlayerTeam;
        if (player != null)
        {
            // The order matters. Placements broken by the move are dropped first, because an
            // ordinary skill that is still active is accepted without a new search. Then new
            // shapes are looked for, and last the pieces are flagged from the placements that
            // remain.
            CheckActivateSkill(player.Units);
            CheckSkillPattern(player.Units);
            CheckPieceSkill(player.Units);
        }

        response.matchPuzzle = CreateMatchPuzzleInfo(true);
        return response;
    }

    /// <summary>Finds every line of three or more and gathers touching lines of one attribute into combo groups.</summary>
    public void CheckPieceMatch()
    {
        // Both lists hand their inner lists back to the pool, which ends the life of the groups
        // from the previous check.
        ReleaseLines(m_matchPiecesList);
        ReleaseLines(m_newMatchPiecesList);
        var pieces = State.pieces;
        foreach (var piece in pieces)
        {
            piece.SetIsMatch(false);
        }

        // The board does not change during the check, so one map serves every line search.
        _checkMap = FillPieceMap();
        foreach (var piece in pieces)
        {
            CheckMatchPiece(piece);
        }

        _checkMap = null;
        CheckNewMatchPieces();
        ReleaseLines(m_newMatchPiecesList);
    }

    public void CheckMatchPiece(PieceParam piece)
    {
        // Elemental pieces only join lines that others start.
        if (piece.IsDelete || piece.IsAllAttribute)
        {
            return;
        }

        bool vertical = CheckMatchPiece_Vertical(piece);
        bool horizontal = CheckMatchPiece_Horizontal(piece);
        // Elemental pieces return before this point, so a match flag they received from another
        // piece's line is not wiped here.
        if (!vertical && !horizontal)
        {
            piece.SetIsMatch(false);
        }
    }

    /// <summary>
    /// Steps along the column. A line found here is just added to m_newMatchPiecesList;
    /// CheckNewMatchPieces must run afterwards to turn it into a group.
    /// </summary>
    public bool CheckMatchPiece_Vertical(PieceParam piece) => CheckMatchPiece_Line(_checkMap ?? FillPieceMap(), piece, 0, 1);

    public bool CheckMatchPiece_Horizontal(PieceParam piece) => CheckMatchPiece_Line(_checkMap ?? FillPieceMap(), piece, 1, 0);

    /// <summary>The run through the search piece along one column or row, empty cells skipped; only three or more make a line.</summary>
    private bool CheckMatchPiece_Line(PieceParam?[][] map, PieceParam searchPiece, int dx, int dy)
    {
        int x = searchPiece.X;
        int y = searchPiece.Y;
        // Guards the array access and rejects a piece that is off the board or deleted, since such
        // a piece is not in the map.
        if (x < 0 || y < 0 || map[y][x] != searchPiece)
        {
            return false;
        }

        int count = 1;
        int firstX = x;
        int firstY = y;
        // Walks back to the start of the run. An empty cell is stepped over without being counted,
        // so attribute 1, a gap, 1 and 1 still make a run of three. Each neighbour is compared
        // with the search piece and not with the one before it, so a row of 1, 1, elemental, 2, 2
        // gives two runs that share the elemental.
        for (int cx = x - dx, cy = y - dy; cx >= 0 && cy >= 0; cx -= dx, cy -= dy)
        {
            var p = map[cy][cx];
            if (p == null)
            {
                continue;
            }

            if (!searchPiece.IsSameAttribute(p))
            {
                break;
            }

            firstX = cx;
            firstY = cy;
            count++;
        }

        for (int cx = x + dx, cy = y + dy; cx < PUZZLE_BOARD_WIDTH && cy < PUZZLE_BOARD_HEIGHT; cx += dx, cy += dy)
        {
            var p = map[cy][cx];
            if (p == null)
            {
                continue;
            }

            if (!searchPiece.IsSameAttribute(p))
            {
                break;
            }

            count++;
        }

        if (count < MIN_CHAIN_PIECE_COUNT)
        {
            return false;
        }

        var run = RentLine();
        // Walks the run again from its first cell and collects the pieces. It stays on the board
        // because it stops at the number just counted over the same cells. Renting a list this
        // late means that a failed search takes nothing from the pool.
        for (int cx = firstX, cy = firstY; run.Count < count; cx += dx, cy += dy)
        {
            if (map[cy][cx] is { } p)
            {
                p.SetIsMatch(true);
                run.Add(p);
            }
        }

        KeepRun(run);
        // True also when KeepRun drops the run as a duplicate, since the piece is part of a line
        // either way.
        return true;
    }

    /// <summary>
    /// Works on an explicit list, where neighbours are neighbours in the list and not on the board.
    /// </summary>
    public bool CheckMatchPiece_Line(List<PieceParam> line, PieceParam searchPiece) => CheckMatchPiece_Line(line.ToArray(), line.Count, searchPiece);

    /// <summary>The run around the search piece; only a run of three or more is kept as a line.</summary>
    private bool CheckMatchPiece_Line(PieceParam[] line, int count, PieceParam searchPiece)
    {
        // A search piece that is not in the line gives -1 and no match.
        int position = Array.IndexOf(line, searchPiece, 0, count);
        if (position < 0)
        {
            return false;
        }

        int first = position;
        // Widens from the search piece in both directions. In a line of 1, 1, 1, 2 searched from
        // position 1, first becomes 0 and last becomes 2, which makes three pieces.
        while (first - 1 >= 0 && searchPiece.IsSameAttribute(line[first - 1]))
        {
            first--;
        }

        int last = position;
        while (last + 1 < count && searchPiece.IsSameAttribute(line[last + 1]))
        {
            last++;
        }

        if (last - first + 1 < MIN_CHAIN_PIECE_COUNT)
        {
            return false;
        }

        var run = RentLine();
        for (int i = first; i <= last; i++)
        {
            line[i].SetIsMatch(true);
            run.Add(line[i]);
        }

        KeepRun(run);
        return true;
    }

    /// <summary>Keeps a run in board order unless it was found already (each line is met once per member).</summary>
    private void KeepRun(List<PieceParam> run)
    {
        // Board order makes the stored run, and later the order of deleted pieces in the reply,
        // independent of which member found it.
        run.Sort(BoardOrder);
        // A run that lies inside a longer known line is dropped as well. The dropped list goes
        // straight back to the pool.
        if (ContainsLine(m_newMatchPiecesList, run))
        {
            ReturnLine(run);
        }
        else
        {
            m_newMatchPiecesList.Add(run);
        }
    }

    /// <summary>Whether a found line already holds every piece of the run.</summary>
    private static bool ContainsLine(List<List<PieceParam>> lines, List<PieceParam> run)
    {
        foreach (var existing in lines)
        {
            if (ContainsAll(existing, run))
            {
                return true;
            }
        }

        return false;
    }

    private static bool ContainsAll(List<PieceParam> set, List<PieceParam> items)
    {
        foreach (var item in items)
        {
            if (!set.Contains(item))
            {
                return false;
            }
        }

        return true;
    }

    private static bool SharesPiece(List<PieceParam> a, List<PieceParam> b)
    {
        foreach (var item in b)
        {
            if (a.Contains(item))
            {
                return true;
            }
        }

        return false;
    }

    public void CheckNewMatchPieces()
    {
        // Lines are taken in the order found; a line that starts a group becomes that group.
        var lines = m_newMatchPiecesList;
        for (int n = 0; n < lines.Count; n++)
        {
            var line = lines[n];
            List<PieceParam>? joined = null;
            foreach (var group in m_matchPiecesList)
            {
                // Touching or sharing is not enough; the two must also have a normal attribute in
                // common. The runs 1, 1, elemental and elemental, 2, 2 share a piece but stay two
                // groups, and so give two combos.
                if (CheckMatchPiecesSameAttribute(group, line) && (SharesPiece(group, line) || CheckNearMatchPieces(group, line)))
                {
                    joined = group;
                    break;
                }
            }

            if (joined == null)
            {
                m_matchPiecesList.Add(line);
                // The list now belongs to the group. Without the null, the ReleaseLines call below
                // would empty it and hand it out again while the group still uses it.
                lines[n] = null!;
                continue;
            }

            foreach (var piece in line)
            {
                // A crossing piece is in both lines but is added once: a row of three and a column
                // of three that cross make a group of five, not six.
                if (!joined.Contains(piece))
                {
                    joined.Add(piece);
                }
            }
        }

        // Gives back the lines that were merged by copying; those that became groups are null by
        // now and are skipped.
        ReleaseLines(lines);
    }

    /// <summary>
    /// The capacity covers the whole board. A group holds no piece twice, so it can grow by merging
    /// without a new allocation.
    /// </summary>
    private List<PieceParam> RentLine() => _freeLines.Count > 0 ? _freeLines.Pop() : new List<PieceParam>(PUZZLE_BOARD_MAX);

    private void ReturnLine(List<PieceParam> line)
    {
        // Cleared on return, so a rented list is empty from the start.
        line.Clear();
        _freeLines.Push(line);
    }

    /// <summary>Empties a list of lines and keeps the lines for the next check.</summary>
    private void ReleaseLines(List<List<PieceParam>> lines)
    {
        foreach (var line in lines)
        {
            if (line != null)
            {
                ReturnLine(line);
            }
        }

        lines.Clear();
    }

    private static PieceParam? FindPiece(List<PieceParam> pieces, int index)
    {
        foreach (var piece in pieces)
        {
            if (piece.Index == index)
            {
                return piece;
            }
        }

        return null;
    }

    public bool CheckMatchPiecesSameAttribute(List<PieceParam> group, List<PieceParam> line)
    {
        foreach (var p in group)
        {
            // Elemental pieces are left out on both sides, because they would make lines of
            // different attributes look alike. Each line from the searches holds at least one
            // normal piece, the one that started it.
            if (p.IsAllAttribute)
            {
                continue;
            }

            foreach (var m in line)
            {
                if (!m.IsAllAttribute && p.IsSameAttribute(m))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public bool CheckNearMatchPieces(List<PieceParam> group, List<PieceParam> line)
    {
        foreach (var p in group)
        {
            foreach (var m in line)
            {
                // Touching means one step sideways or up and down. Pieces at (2,1) and (3,1)
                // touch; (2,1) and (3,2) are diagonal and do not.
                bool side = (p.X == m.X && Math.Abs(p.Y - m.Y) == 1) || (p.Y == m.Y && Math.Abs(p.X - m.X) == 1);
                if (side && p.IsSameAttribute(m))
                {
                    return true;
                }
            }
        }

        return false;
    }

    // ---- skill shapes ----

    public void CheckActivateSkill(List<UnitParam> units)
    {
        var map = FillPieceMap();
        foreach (var unit in units)
        {
            // A dead unit's placements are left as they are; the other skill checks for living
            // units skip it too.
            if (unit.Dead)
            {
                continue;
            }

            foreach (var skill in unit.ActionSkills)
            {
                CheckActivateSkillPattern(map, skill);
            }
        }
    }

    /// <summary>Only one action skill per unit stays active: the first in its order whose shape is on the board.</summary>
    public void CheckSkillPattern(List<UnitParam> units)
    {
        // Without a match on the board no shape is looked for. This reads the result of the last
        // CheckPieceMatch, so that has to run first; activations that already exist are kept.
        if (m_matchPiecesList.Count == 0)
        {
            return;
        }

        var map = FillPieceMap();
        foreach (var unit in units)
        {
            if (unit.Dead)
            {
                continue;
            }

            BattleLogicActionSkill? winner = null;
            foreach (var skill in unit.ActionSkills)
            {
                // CheckShapeTrans marks transform skills as used before it fires them, so the
                // search that follows it cannot activate them again.
                if (skill.SkillShapePieceTrans && skill.SkillShapePieceTransUse)
                {
                    continue;
                }

                if (CheckSkillPattern(map, skill))
                {
                    winner = skill;
                    break;
                }
            }

            if (winner == null)
            {
                continue;
            }

            // Done just when there is a winner. If the second skill was active and the first one's
            // shape now appears, the first wins and the second is cleared.
            foreach (var skill in unit.ActionSkills)
            {
                if (skill != winner)
                {
                    skill.ClearActivateInfo();
                }
            }
        }
    }

    public void CheckPieceSkill(List<UnitParam> units)
    {
        var pieces = State.pieces;
        foreach (var piece in pieces)
        {
            // The flags are rebuilt from the placements that are left, so a piece of a broken
            // shape loses its mark.
            piece.SetIsSkill(false);
        }

        var map = FillPieceMap();
        foreach (var unit in units)
        {
            if (unit.Dead)
            {
                continue;
            }

            foreach (var skill in unit.ActionSkills)
            {
                var pattern = skill.SkillPuzzlePattern;
                if (pattern == null)
                {
                    continue;
                }

                foreach (var info in pattern.SkillPatternInfo)
                {
                    foreach (var position in info.pieceList)
                    {
                        var piece = map[position.Y][position.X];
                        if (piece != null)
                        {
                            piece.SetIsSkill(true);
                            // CreateMatchPuzzleInfo sends this value for an elemental piece. If
                            // shapes of several skills cover the piece, the one handled last
                            // decides.
                            piece.SetReplaceSkillAttribute(pattern.PatternAttribute);
                        }
                    }
                }
            }
        }
    }

    /// <summary>The board as [y][x]; valid while every piece is on the board.</summary>
    public PieceParam?[][] CurrentPieceMap() => FillPieceMap(NewPieceMap());

    private static PieceParam?[][] NewPieceMap()
    {
        var map = new PieceParam?[PUZZLE_BOARD_HEIGHT][];
        for (int y = 0; y < PUZZLE_BOARD_HEIGHT; y++)
        {
            map[y] = new PieceParam?[PUZZLE_BOARD_WIDTH];
        }

        return map;
    }

    /// <summary>The shared map, refilled; valid until the next refill, which every board change is followed by.</summary>
    private PieceParam?[][] FillPieceMap() => FillPieceMap(_pieceMap);

    private PieceParam?[][] FillPieceMap(PieceParam?[][] map)
    {
        // Emptied first, because the map is reused and a piece that moved or was deleted would
        // otherwise remain in its old cell.
        foreach (var row in map)
        {
            Array.Clear(row);
        }

        foreach (var piece in State.pieces)
        {
            // Deleted pieces and pieces off the board are left out, so null in the map means an
            // empty cell.
            if (!piece.IsDelete && piece.X >= 0 && piece.Y >= 0)
            {
                map[piece.Y][piece.X] = piece;
            }
        }

        return map;
    }

    public SkillPatternInfo? FindPattern(int[][] grid, int attribute, PieceParam?[][] map, int boardY, int boardX, int requireCount)
    {
        // Most base cells fail, so the cells are checked before a placement is made.
        int found = CountFittingCells(grid, attribute, map, boardY, boardX, requireCount);
        // Both -1 and a count that is too low, from a grid with fewer filled cells than required,
        // end here.
        if (found != requireCount)
        {
            return null;
        }

        var info = new SkillPatternInfo();
        // The base is the board cell under the grid's top left corner, even if that grid cell is
        // not part of the shape.
        info.SetBasePosition(boardX, boardY);
        for (int r = 0; r < grid.Length && info.pieceList.Count < requireCount; r++)
        {
            for (int c = 0; c < grid[r].Length && info.pieceList.Count < requireCount; c++)
            {
                if (grid[r][c] > 0)
                {
                    // Cannot be null, because CountFittingCells has just found a fitting piece in
                    // the same cells, walked in the same order.
                    var piece = map[boardY + r][boardX + c]!;
                    info.pieceList.Add(new SkillPatternPosition(piece.X, piece.Y));
                }
            }
        }

        return info;
    }

    /// <summary>The required cells that fit, in row-major order, stopping at the required count; -1 when a cell fails first.</summary>
    private static int CountFittingCells(int[][] grid, int attribute, PieceParam?[][] map, int boardY, int boardX, int requireCount)
    {
        int count = 0;
        for (int r = 0; r < grid.Length; r++)
        {
            for (int c = 0; c < grid[r].Length; c++)
            {
                if (grid[r][c] <= 0)
                {
                    continue;
                }

                // The grid is laid over the board from its base cell. With rows 1,1,0 and 0,1,1 at
                // boardX 2 and boardY 1, the cells (2,1), (3,1), (3,2) and (4,2) are tested, and
                // four fits give 4.
                var piece = map[boardY + r][boardX + c];
                // An empty cell or a wrong attribute ends the test at once; an elemental piece
                // fits any pattern.
                if (piece == null || (piece.PieceStatus.Attribute != attribute && !piece.IsAllAttribute))
                {
                    return -1;
                }

                if (++count == requireCount)
                {
                    return count;
                }
            }
        }

        return count;
    }

    /// <summary>An ordinary skill keeps its first placement; a transform skill records every placement of every rotation.</summary>
    public bool CheckSkillPattern(PieceParam?[][] map, BattleLogicActionSkill skill)
    {
        var pattern = skill.SkillPuzzlePattern;
        bool transform = skill.SkillShapePieceTrans;
        // An ordinary skill keeps the placement it has, which is right as long as
        // CheckActivateSkill has already removed stale ones. An active transform skill is searched
        // again, because it gathers all placements.
        if (!transform && skill.SkillActivate)
        {
            return true;
        }

        if (pattern == null)
        {
            return false;
        }

        bool found = false;
        foreach (var grid in pattern.SkillPatterns)
        {
            int rows = grid.Length;
            int cols = rows > 0 ? grid[0].Length : 0;
            // The limit keeps the whole grid on the board: 2 rows on a board 5 high are tried at
            // boardY 0 to 3. The width comes from the first row, so no row of a grid may be longer
            // than that one.
            for (int boardY = 0; boardY <= PUZZLE_BOARD_HEIGHT - rows; boardY++)
            {
                for (int boardX = 0; boardX <= PUZZLE_BOARD_WIDTH - cols; boardX++)
                {
                    // For a transform skill a known base cell rules nothing out, since different
                    // rotations can start from the same cell. There CheckSkillPatternInfo decides
                    // below whether the placement is added.
                    if (!transform && HasPlacementAt(pattern, boardX, boardY))
                    {
                        continue;
                    }

                    var info = FindPattern(grid, pattern.PatternAttribute, map, boardY, boardX, pattern.RequireCount);
                    if (info == null)
                    {
                        continue;
                    }

                    if (!pattern.CheckSkillPatternInfo(info))
                    {
                        pattern.SkillPatternInfo.Add(info);
                    }

                    skill.SetSkillActivate();
                    found = true;
                    if (!transform)
                    {
                        return true;
                    }
                }
            }
        }

        return found;
    }

    private static bool HasPlacementAt(BattleLogicSkillPuzzlePattern pattern, int x, int y)
    {
        foreach (var info in pattern.SkillPatternInfo)
        {
            if (info.ComparerTo(x, y))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Drops the placements the board no longer shows; a skill left with none loses its activation.</summary>
    public void CheckActivateSkillPattern(BattleLogicActionSkill skill) => CheckActivateSkillPattern(FillPieceMap(), skill);

    private static void CheckActivateSkillPattern(PieceParam?[][] map, BattleLogicActionSkill skill)
    {
        var pattern = skill.SkillPuzzlePattern;
        if (pattern == null)
        {
            // A skill without a pattern has nothing on the board to hold it, so its activation
            // goes at each check.
            skill.ClearActivateInfo();
            return;
        }

        int attribute = pattern.PatternAttribute;
        // Runs backwards, so that RemoveAt does not shift entries still to be visited. The first
        // cell that no longer fits removes the whole placement, and the break then leaves its cell
        // list.
        for (int i = pattern.SkillPatternInfo.Count - 1; i >= 0; i--)
        {
            foreach (var position in pattern.SkillPatternInfo[i].pieceList)
            {
                var piece = map[position.Y][position.X];
                if (piece == null || (piece.PieceStatus.Attribute != attribute && !piece.IsAllAttribute))
                {
                    pattern.SkillPatternInfo.RemoveAt(i);
                    break;
                }
            }
        }

        if (pattern.SkillPatternInfo.Count == 0)
        {
            skill.ClearActivateInfo();
        }
    }

    public MatchPuzzleInfo CreateMatchPuzzleInfo(bool sendUnitSkillInfo)
    {
        var info = new MatchPuzzleInfo();
        var pieces = State.pieces;
        int count = 0;
        // The first pass just counts, so that the array gets its exact size. The condition must
        // stay the same as in the second pass, or the array would be overrun or keep null entries.
        foreach (var piece in pieces)
        {
            if (piece.IsMatch || piece.IsSkill)
            {
                count++;
            }
        }

        var matches = count == 0 ? Array.Empty<MatchPieceInfo>() : new MatchPieceInfo[count];
        count = 0;
        foreach (var piece in pieces)
        {
            if (piece.IsMatch || piece.IsSkill)
            {
                // Attribute is sent for elemental pieces, as the value last stored by
                // CheckPieceSkill; a normal piece sends 0.
                matches[count++] = new MatchPieceInfo
                {
                    Index = piece.Index,
                    IsMatch = piece.IsMatch,
                    IsSkill = piece.IsSkill,
                    Attribute = piece.IsAllAttribute ? piece.ReplaceSkillAttribute : 0,
                };
            }
        }

        info.matchPieces = matches;
        // The passes of CreatePuzzleHistory ask for no skill info, so unitActivateSkill is not
        // filled in for them.
        if (sendUnitSkillInfo)
        {
            var player = PlayerTeam;
            info.unitActivateSkill = player == null ? Array.Empty<UnitActivateSkillInfo>() : CreateUnitActivateSkillInfo(player);
        }

        return info;
    }

    private static UnitActivateSkillInfo[] CreateUnitActivateSkillInfo(TeamParam player)
    {
        int alive = 0;
        foreach (var unit in player.Units)
        {
            if (!unit.Dead)
            {
                alive++;
            }
        }

        if (alive == 0)
        {
            return Array.Empty<UnitActivateSkillInfo>();
        }

        var infos = new UnitActivateSkillInfo[alive];
        int n = 0;
        foreach (var unit in player.Units)
        {
            if (unit.Dead)
            {
                continue;
            }

            // Each living unit gets an entry, even without an active skill; its skillId is then 0.
            infos[n++] = new UnitActivateSkillInfo
            {
                UniqueId = new Packet_UniqueId(unit.UnitId.Id),
                Team = unit.CurrentTeam,
                skillId = ActiveSkillId(unit),
            };
        }

        return infos;
    }

    private static int ActiveSkillId(UnitParam unit)
    {
        foreach (var skill in unit.ActionSkills)
        {
            if (skill.SkillActivate)
            {
                return skill.SkillId;
            }
        }

        return 0;
    }

    // ---- puzzle end ----

    public BattlePuzzleEndResponce BattlePuzzleEndRequestLogic(UserProfile? sender, BattlePuzzleEndRequest request)
    {
        _puzzleHistories.Clear();
        // Transform skills come first, so the pieces they change take part in the first matching
        // pass.
        CheckShapeTrans();
        CreatePuzzleHistory();
        var player = PlayerTeam;
        if (player != null)
        {
            var puzzle = player.PuzzleParam;
            // The bonus needs at least one combo. The history entry carries the total read back
            // after the bonus was added, not the bonus itself.
            if (puzzle.PuzzleComboNum > 0 && puzzle.PuzzleComboUp > 0)
            {
                puzzle.AddPuzzleCombo(puzzle.PuzzleComboUp);
                _puzzleHistories.Add(new PuzzleHistory { HistoryType = (int)BattlePuzzleHistoryType.ComboUp, ComboUp = puzzle.PuzzleComboNum });
            }

            // Runs after the bonus, so the mission check sees the final number, which may also be
            // 0.
            State.MissionInfo.CheckPuzzleCombo(puzzle.PuzzleComboNum);
        }

        var response = new BattlePuzzleEndResponce { puzzleHistory = _puzzleHistories.ToArray() };
        _puzzleHistories.Clear();
        // Elemental pieces are turned back after the board is resolved, so they can join lines in
        // each pass. The history was copied above, so reusing the scratch list here does not touch
        // it.
        response.PieceTransInfo = ElementalPieceTurnEnd();
        return response;
    }

    /// <summary>
    /// Builds a new status from the current values. A piece can be created in one pass and deleted
    /// in the next, and the earlier reply entry must keep what it showed then.
    /// </summary>
    private static PieceInfo CreateBoardPieceInfo(PieceParam piece) => new()
    {
        Index = piece.Index,
        Status = new PieceStatus(piece.PieceStatus.FloorIndex, piece.PieceStatus.Type, piece.PieceStatus.Attribute, piece.PieceStatus.Lv, 0, 0),
    };

    /// <summary>Turns the pieces of the active shape-transform skills, before the board is resolved.</summary>
    public void CheckShapeTrans()
    {
        var player = PlayerTeam;
        if (player == null)
        {
            return;
        }

        bool transformed = false;
        foreach (var unit in player.Units)
        {
            foreach (var skill in unit.ActionSkills)
            {
                if (skill.SkillShapePieceTrans)
                {
                    // All transform skills of the unit are marked, active or not, before any of
                    // them fires.
                    skill.SetSkillShapePieceTransUse(true);
                }
            }

            foreach (var skill in unit.ActionSkills)
            {
                if (!skill.SkillShapePieceTrans || !skill.SkillActivate || skill.SkillPuzzlePattern == null)
                {
                    continue;
                }

                var map = FillPieceMap();
                var changed = new List<PieceInfo>();
                foreach (var info in skill.SkillPuzzlePattern.SkillPatternInfo)
                {
                    foreach (var position in info.pieceList)
                    {
                        var piece = map[position.Y][position.X];
                        // An elemental piece already fits any attribute, so it is left as it is
                        // and not reported.
                        if (piece == null || piece.IsAllAttribute)
                        {
                            continue;
                        }

                        piece.UpdatePieceType((int)BattlePieceType.Normal, skill.SkillShapePieceTransAttribute);
                        changed.Add(CreateBoardPieceInfo(piece));
                    }
                }

                // A skill that changed nothing writes no history and keeps its activation.
                if (changed.Count == 0)
                {
                    continue;
                }

                _puzzleHistories.Add(new PuzzleHistory
                {
                    HistoryType = (int)BattlePuzzleHistoryType.ShapeTrans,
                    shapeTransPuzzleInfo = new PuzzlePieceTransInfo { transPieces = changed.ToArray() },
                });
                skill.ClearActivateInfo();
                transformed = true;
            }
        }

        if (!transformed)
        {
            return;
        }

        // The turned pieces change lines and shapes, so all checks run again in the order used
        // after a move. The Match entry then shows the board as the transforms left it.
        CheckPieceMatch();
        CheckActivateSkill(player.Units);
        CheckSkillPattern(player.Units);
        CheckPieceSkill(player.Units);
        _puzzleHistories.Add(new PuzzleHistory { HistoryType = (int)BattlePuzzleHistoryType.Match, matchPuzzle = CreateMatchPuzzleInfo(true) });
    }

    /// <summary>Resolves the board pass by pass: show matches, delete each group, let pieces fall, refill; until no line is left.</summary>
    public void CreatePuzzleHistory()
    {
        var state = State;
        var logic = _parent;
        var player = PlayerTeam;
        while (true)
        {
            CheckPieceMatch();
            if (m_matchPiecesList.Count == 0)
            {
                return;
            }

            _puzzleHistories.Add(new PuzzleHistory { HistoryType = (int)BattlePuzzleHistoryType.Match, WaitFlag = true, matchPuzzle = CreateMatchPuzzleInfo(false) });
            // Nothing in this loop may call CheckPieceMatch, because that would empty the group
            // lists being walked.
            foreach (var group in m_matchPiecesList)
            {
                int pieceNum = 0;
                int enhanceNum = 0;
                int groupAttribute = 0;
                bool passedBuff = false;
                var deleted = _deleted;
                deleted.Clear();
                foreach (var piece in group)
                {
                    // A piece shared with an earlier group of this pass is already gone; it is not deleted or counted twice.
                    if (piece.IsDelete)
                    {
                        continue;
                    }

                    pieceNum++;
                    if (piece.PieceStatus.Lv > 0)
                    {
                        enhanceNum++;
                    }

                    // An elemental piece counts for the group but stays on the board, sent with
                    // Delete set to false. As it is not deleted, another group of the same pass
                    // can count it again: 1, 1, elemental, 2, 2 credits three pieces to each of
                    // two groups. It does not set groupAttribute either.
                    if (piece.IsAllAttribute)
                    {
                        deleted.Add(new DeletePieceInfo { Index = piece.Index, Delete = false });
                        piece.SetIsMatch(false);
                        piece.SetIsSkill(false);
                        continue;
                    }

                    groupAttribute = piece.PieceStatus.Attribute;
                    deleted.Add(new DeletePieceInfo { Index = piece.Index, Delete = true });
                    // The piece's buff goes to each living party unit as the same BuffParameter
                    // object, and is read before the piece is deleted.
                    if (piece.StatusBuffEffectId > 0 && player != null)
                    {
                        var buff = new BuffParameter
                        {
                            BuffEffectId = piece.StatusBuffEffectId,
                            StatusValue = piece.StatusBuffEffectValue,
                            RemainTurn = piece.StatusBuffEffectTurn,
                        };
                        foreach (var unit in player.Units)
                        {
                            if (!unit.Dead)
                            {
                                BattleUnitParamFunctions.AddBuff(unit, logic, buff);
                            }
                        }

                        passedBuff = true;
                    }

                    // From here on IsDelete keeps the piece out of later groups and maps, until
                    // CreatePieces puts it back on a cell.
                    piece.DeletePieceFloor();
                    piece.SetSelectStart(false);
                }

                var entry = new DeletePuzzleInfo { deletePieces = deleted.ToArray(), SyncUnits = new List<Packet_UnitInfo>() };
                var credits = _credits;
                credits.Clear();
                if (player != null)
                {
                    // Each group is one combo whatever its size, so a group of three and one of
                    // five give two.
                    player.PuzzleParam.AddPuzzleCombo(1);
                    if (pieceNum >= 1)
                    {
                        player.PuzzleParam.AddDeletePiece(groupAttribute, pieceNum);
                        var ruler = player.Ruler;
                        // The gauge is read after the pieces are added, so the client sees the
                        // value that includes this group.
                        if (ruler != null && ruler.CheckPieceAttribute(groupAttribute))
                        {
                            ruler.AddPieceNum(pieceNum, enhanceNum);
                            entry.rulerSkillInfo = new RulerSkillInfo
                            {
                                UniqueId = new Packet_UniqueId(ruler.UnitId?.Id ?? 0),
                                Team = ruler.CurrentTeam,
                                SkillGauge = ruler.SkillGauge,
                            };
                        }

                        foreach (var unit in player.Units)
                        {
                            if (unit.Dead || !unit.CheckPieceAttribute(groupAttribute))
                            {
                                continue;
                            }

                            unit.AddPieceNum(pieceNum, enhanceNum);
                            credits.Add(new UnitAddPieceInfo
                            {
                                UniqueId = new Packet_UniqueId(unit.UnitId.Id),
                                Team = unit.CurrentTeam,
                                pieceNum = pieceNum,
                                enhancePieceNum = enhanceNum,
                            });
                        }

                        // Units are synced when this group handed out a buff, and then just those
                        // whose buffs are marked as updated.
                        if (passedBuff)
                        {
                            foreach (var unit in player.Units)
                            {
                                if (!unit.Dead && unit.Buffs.IsUpdated)
                                {
                                    entry.SyncUnits.Add(BattleUnitParamFunctions.CreateUnitSyncInfo(unit));
                                }
                            }
                        }
                    }

                    // The running total including this group, so the entries of one pass count
                    // upwards.
                    entry.comboNum = player.PuzzleParam.PuzzleComboNum;
                }

                entry.unitAddPiece = credits.ToArray();
                _puzzleHistories.Add(new PuzzleHistory { HistoryType = (int)BattlePuzzleHistoryType.Delete, deletePuzzle = entry });
            }

            var drops = _falls;
            drops.Clear();
            // Pieces fall once per pass, after all groups are deleted. A match in the top row has
            // nothing above it, so it adds no drops and no Drop entry is written.
            DropPieces(drops);
            if (drops.Count > 0)
            {
                _puzzleHistories.Add(new PuzzleHistory { HistoryType = (int)BattlePuzzleHistoryType.Drop, dropPuzzle = new DropPuzzleInfo { dropPieces = drops.ToArray() } });
            }

            var creates = _created;
            creates.Clear();
            // Must follow the drop, so that new pieces fill the cells left empty at the top. The
            // next pass then checks the new pieces for lines as well.
            CreatePieces(creates);
            if (creates.Count > 0)
            {
                _puzzleHistories.Add(new PuzzleHistory { HistoryType = (int)BattlePuzzleHistoryType.Create, createPuzzle = new CreatePuzzleInfo { createPieces = creates.ToArray() } });
            }
        }
    }

    /// <summary>Every empty cell takes the nearest piece above it, bottom rows first.</summary>
    public List<ChangePieceInfo> CheckDropPuzzlePiece()
    {
        var falls = new List<ChangePieceInfo>();
        DropPieces(falls);
        return falls;
    }

    private void DropPieces(List<ChangePieceInfo> falls)
    {
        var map = FillPieceMap();
        // Going bottom up lets one walk settle a column. With A, B and an empty cell from top to
        // bottom, B falls to the bottom, then A to the middle, and the top stays empty for
        // CreatePieces.
        for (int y = PUZZLE_BOARD_HEIGHT - 1; y >= 0; y--)
        {
            for (int x = 0; x < PUZZLE_BOARD_WIDTH; x++)
            {
                if (map[y][x] != null)
                {
                    continue;
                }

                for (int above = y - 1; above >= 0; above--)
                {
                    var piece = map[above][x];
                    if (piece == null)
                    {
                        continue;
                    }

                    // Turns x and y back into the 1-based cell number: on a board 6 wide, x 2 and
                    // y 1 would give 9.
                    int floor = (y * PUZZLE_BOARD_WIDTH) + x + 1;
                    piece.UpdatePieceFloor(floor);
                    // The map has to follow the move, so that the cell just left counts as empty
                    // when its own row is reached.
                    map[above][x] = null;
                    map[y][x] = piece;
                    falls.Add(new ChangePieceInfo { Index = piece.Index, AfterFloorIndex = floor });
                    break;
                }
            }
        }
    }

    /// <summary>Fills every empty cell, in cell order, with the lowest-index deleted piece and a new draw.</summary>
    public List<PieceInfo> CheckCreatePuzzlePiece()
    {
        var created = new List<PieceInfo>();
        CreatePieces(created);
        return created;
    }

    private void CreatePieces(List<PieceInfo> created)
    {
        var state = State;
        var pieces = state.pieces;
        var map = FillPieceMap();
        int nextDeleted = 0;
        Dictionary<int, int>? scripted = null;
        if (state.Tutorial.CheckTutorialStage1 && state.CurrentGameWave == 1)
        {
            // The table is chosen by turn, so it applies to each refill pass of that turn and not
            // just the first; from turn 3 on the draw is normal.
            scripted = state.CurrentWaveTurn switch
            {
                1 => TutorialTurn1Refill,
                2 => TutorialTurn2Refill,
                _ => null,
            };
        }

        for (int floor = 1; floor <= PUZZLE_BOARD_MAX; floor++)
        {
            int x = (floor - 1) % PUZZLE_BOARD_WIDTH;
            int y = (floor - 1) / PUZZLE_BOARD_WIDTH;
            if (map[y][x] != null)
            {
                continue;
            }

            // Pieces before the cursor are on the board and stay there, so the search goes on from it.
            while (nextDeleted < pieces.Count && !pieces[nextDeleted].IsDelete)
            {
                nextDeleted++;
            }

            // No deleted piece is left to place, so the remaining cells stay empty.
            if (nextDeleted == pieces.Count)
            {
                break;
            }

            var piece = pieces[nextDeleted];

            // The cursor is not moved here. It passes this piece on the next search because the
            // piece is back on the board and no longer counts as deleted.
            piece.UpdatePieceFloor(floor);
            // A scripted cell makes no draw. In turn 1 of the tutorial, cell 3 gets attribute 2,
            // while cell 1 is not in the table and is drawn.
            int lot = scripted != null && scripted.TryGetValue(floor, out int fixedLot) ? fixedLot : LotPieceAttribute();
            piece.UpdatePieceType((int)BattlePieceType.Normal, lot);
            map[y][x] = piece;
            created.Add(CreateBoardPieceInfo(piece));
        }
    }

    /// <summary>At the puzzle start an elemental piece may appear; the first tutorial scripts it on cell 16 in its third turn.</summary>
    public PuzzlePieceTransInfo? ElementalPieceTurnStart()
    {
        var state = State;
        if (state.Tutorial.CheckTutorialStage1 && state.CurrentGameWave == 1)
        {
            int turn = state.CurrentWaveTurn;
            // The first two tutorial turns have no elemental piece, the third has a fixed one, and
            // later turns go on to the random case below.
            if (turn is 1 or 2)
            {
                return null;
            }

            if (turn == 3)
            {
                // Searched by cell and not by piece index, because pieces have moved since the
                // set-up.
                var scripted = state.pieces.Find(p => p.PieceStatus.FloorIndex == 16);
                if (scripted == null)
                {
                    return null;
                }

                scripted.UpdatePieceType((int)BattlePieceType.Elemental, 0);
                return new PuzzlePieceTransInfo { transPieces = new[] { CreateBoardPieceInfo(scripted) } };
            }
        }

        // While an elemental piece is on the board, no second one is added.
        if (state.pieces.Exists(p => p.IsAllAttribute))
        {
            return null;
        }

        var player = PlayerTeam;
        // The other chance applies when the previous turn's combo count ends in 7, such as 7, 17
        // or 27; without a player team the normal one is used.
        int chance = player != null && player.PuzzleParam.BeforeTurnPuzzleComboNum % 10 == 7 ? ELEMENTAL_PIECE_COMBO_LOT : ELEMENTAL_PIECE_NORMAL_LOT;
        // The chance is measured against a draw out of 10000, and a draw equal to the chance still
        // lets the piece appear.
        if (_parent.Randomizer.GetRandom(0, 10000) > chance)
        {
            return null;
        }

        var normals = state.pieces.FindAll(p => p.IsAttribute);
        if (normals.Count == 0)
        {
            return null;
        }

        // Relies on GetRandom leaving out its upper bound: with 30 candidates the index has to
        // stay within 0 to 29.
        var piece = normals[_parent.Randomizer.GetRandom(0, normals.Count)];
        piece.UpdatePieceType((int)BattlePieceType.Elemental, 0);
        return new PuzzlePieceTransInfo { transPieces = new[] { CreateBoardPieceInfo(piece) } };
    }

    /// <summary>Every elemental piece turns back into a newly drawn normal piece.</summary>
    public PuzzlePieceTransInfo ElementalPieceTurnEnd()
    {
        var reverted = _created;
        reverted.Clear();
        foreach (var piece in State.pieces)
        {
            if (piece.IsAllAttribute)
            {
                // The type changes but the cell does not, so this needs no drop or refill.
                piece.UpdatePieceType((int)BattlePieceType.Normal, LotPieceAttribute());
                reverted.Add(CreateBoardPieceInfo(piece));
            }
        }

        // With no elemental piece on the board the result is an empty array and not null, unlike
        // ElementalPieceTurnStart.
        return new PuzzlePieceTransInfo { transPieces = reverted.ToArray() };
    }
}
