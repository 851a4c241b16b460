using TallyPath.Game.Codes;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.Game.Endless;

/// <summary>
/// Makes the level of a share code. Each attempt walks a long random route from a start cell,
/// through teleports on the larger boards, to the finish; gives the route's cells arithmetic that
/// keeps the points small; sets the finish condition the route meets (an inequality for the
/// easiest, parity next, an exact number above); fills the other cells with decoys and holes. The
/// solver must then find a win, and the level is graded; the first attempt graded as asked is
/// taken, else the closest one. A code of the current version also refuses attempts that can be
/// won in fewer moves than the size calls for, leaves more holes off the route of easy levels, cuts
/// short a proof that is already too much work for the asked grade, and tries far more often;
/// the first codes' levels are made as they always were. Everything follows from the code alone:
/// change nothing here without updating the tables of shared codes in the tests, which would no
/// longer open the same levels; a new way of making levels takes a new code version.
/// </summary>
public static class EndlessGenerator
{
    /// <summary>Attempts made before the closest grade is taken instead of the asked one.</summary>
    private const int Attempts = 8;

    /// <summary>
    /// Expansions the solver may spend on all attempts of one level, proofs and grades together:
    /// it bounds the time a level takes, and being a count, not a time, it keeps the outcome the
    /// same on every machine.
    /// </summary>
    private const long Budget = 16_000;

    /// <summary>Expansions per first move when looking for the first moves with no win after them.</summary>
    private const long DeadEndBudget = 3_000;

    /// <summary>Points stay within this bound along the route, so labels stay short.</summary>
    private const int PointsBound = 200;

    /// <summary>Attempts and solver budget for a level of the current version, which takes only a level graded as asked and long enough.</summary>
    private const int CurrentAttempts = 160;
    private const long CurrentBudget = 800_000;

    /// <summary>The most expansions a proof of the hardest grade may take: a level whose win the solver needs longer to find is not taken.</summary>
    private const long HardestEffort = 1 << 16;

    public static GeneratedLevel Generate(ShareCode code)
    {
        if (!code.Settings.IsValid)
        {
            throw new ArgumentOutOfRangeException(nameof(code));
        }

        return code.Version == CodeVersion.EndlessUnversioned ? FirstForm(code) : Current(code);
    }

    /// <summary>The fewest moves a level of the current version may be won in.</summary>
    public static int MinimumMoves(EndlessSize size) => size switch
    {
        EndlessSize.Small => 4,
        EndlessSize.Medium => 8,
        _ => 12,
    };

    /// <summary>The first attempt graded as asked, else the closest grade; attempts that can be won in fewer moves than the size calls for are not taken.</summary>
    private static GeneratedLevel Current(ShareCode code)
    {
        var asked = code.Settings.Difficulty;
        GeneratedLevel? closest = null;
        var budget = CurrentBudget;
        for (var attempt = 0; attempt < CurrentAttempts && budget > 0; attempt++)
        {
            if (Attempt(code, Random(code, attempt), ref budget) is not { } level)
            {
                continue;
            }

            if (level.Grade.Difficulty == asked)
            {
                return level;
            }

            if (closest is null || Math.Abs(level.Grade.Difficulty - asked) < Math.Abs(closest.Grade.Difficulty - asked))
            {
                closest = level;
            }
        }

        return closest ?? Current(code with { Seed = NextSeed(code) });
    }

    /// <summary>How the first codes' levels were made, kept so those codes open what they opened: eight attempts, the first graded as asked or the closest.</summary>
    private static GeneratedLevel FirstForm(ShareCode code)
    {
        GeneratedLevel? closest = null;
        var budget = Budget;
        for (var attempt = 0; attempt < Attempts && budget > 0; attempt++)
        {
            if (Attempt(code, Random(code, attempt), ref budget) is not { } level)
            {
                continue;
            }

            if (level.Grade.Difficulty == code.Settings.Difficulty)
            {
                return level;
            }

            if (closest is null || Math.Abs(level.Grade.Difficulty - code.Settings.Difficulty) < Math.Abs(closest.Grade.Difficulty - code.Settings.Difficulty))
            {
                closest = level;
            }
        }

        // Every attempt failing would take a pathological seed; the last resort is the next seed's level.
        return closest ?? FirstForm(code with { Seed = NextSeed(code) });
    }

    private static SeededRandom Random(ShareCode code, int attempt) =>
        new(((ulong)code.Seed << 8) ^ ((ulong)code.Settings.Difficulty << 4) ^ ((ulong)code.Settings.Size << 2) ^ ((ulong)attempt << 40));

    private static uint NextSeed(ShareCode code) => (code.Seed + 1) & ((1u << ShareCode.SeedBits) - 1);

    private static GeneratedLevel? Attempt(ShareCode code, SeededRandom random, ref long budget)
    {
        var settings = code.Settings;
        var (min, max) = settings.Size.Sides();
        var rows = random.Between(min, max);
        var columns = random.Between(min, max);
        var board = new Draft(rows, columns);
        var teleports = TeleportPairs(settings);
        var route = board.WalkRoute(random, board.Cells * Coverage(settings.Difficulty) / 100, teleports);
        if (route.Count < Math.Max(3, board.Cells / 4) || board.IsTeleportExit(route[^1]))
        {
            return null;
        }

        board.SetRouteArithmetic(route, random);
        board.SetFinish(route[^1], settings.Difficulty, random);
        var current = code.Version != CodeVersion.EndlessUnversioned;
        board.FillTheRest(random, current ? board.Undecided * HoleShare(settings.Difficulty) / 100 : board.Cells * HolePercent(settings.Difficulty) / 100);

        var level = board.ToLevel();
        var rules = new BoardRules(level.OperatorGrid(), level.ValueGrid());
        if (current && ShortWin.Within(rules, MinimumMoves(settings.Size) - 1))
        {
            return null;
        }

        var proof = new RouteSearch(rules, rules.Start);
        var proven = proof.Run(current ? Math.Min(budget, MostEffort(settings, RouteScore(route.Count - 1, board.Cells))) : budget);
        budget -= proof.Expansions;
        if (proven != SolveOutcome.Winnable)
        {
            return null;
        }

        var grade = Grade(rules, current ? CurrentScoreBands(settings.Size) : ScoreBands(settings.Size), proof.Expansions, route.Count - 1, ref budget);
        return new GeneratedLevel(code, level, grade, proof.Route);
    }

    private static LevelGrade Grade(BoardRules rules, int[] bands, long expansions, int routeMoves, ref long budget)
    {
        int firstMoves = 0, dead = 0;
        foreach (var move in MoveRules.All)
        {
            var (outcome, next) = rules.Apply(rules.Start, move);
            if (outcome == MoveOutcome.Refused)
            {
                continue;
            }

            firstMoves++;
            if (outcome == MoveOutcome.Lost)
            {
                dead++;
            }
            else if (outcome == MoveOutcome.Moved)
            {
                var search = new RouteSearch(rules, next);
                dead += search.Run(Math.Clamp(budget, 0, DeadEndBudget)) == SolveOutcome.Winnable ? 0 : 1;
                budget -= search.Expansions;
            }
        }

        // Effort counts most: each doubling of the solver's work is worth as much as a third of the first moves being traps.
        var effort = 64 - (int)ulong.LeadingZeroCount((ulong)expansions + 1);
        var score = 10 * effort + 30 * dead / Math.Max(1, firstMoves) + RouteScore(routeMoves, rules.Rows * rules.Columns);
        var difficulty = 1 + bands.Count(limit => score >= limit);
        return new LevelGrade(difficulty, score, expansions, dead, firstMoves, routeMoves);
    }

    /// <summary>
    /// The most expansions a proof of the asked grade may take: effort and the route's length
    /// (<paramref name="routeScore"/>) alone score more beyond it, so a search that goes on is for
    /// a harder level and is cut short.
    /// </summary>
    private static long MostEffort(EndlessSettings settings, int routeScore)
    {
        if (settings.Difficulty == EndlessSettings.MaxDifficulty)
        {
            return HardestEffort;
        }

        var effortBits = (CurrentScoreBands(settings.Size)[settings.Difficulty - 1] - routeScore + 9) / 10;
        return effortBits < 1 ? 0 : (1L << (effortBits - 1)) - 1;
    }

    private static int RouteScore(int routeMoves, int cells) => 20 * routeMoves / cells;

    /// <summary>The scores at which grades 2, 3, 4 and 5 begin for the current version: grade 4 of a large board is wider, so it can be met.</summary>
    private static int[] CurrentScoreBands(EndlessSize size) => size == EndlessSize.Large ? [63, 100, 130, 155] : ScoreBands(size);

    /// <summary>The scores at which grades 2, 3, 4 and 5 begin, per size: a large board has more to search at any grade.</summary>
    private static int[] ScoreBands(EndlessSize size) => size switch
    {
        EndlessSize.Small => [43, 59, 76, 94],
        EndlessSize.Medium => [53, 82, 110, 130],
        _ => [63, 100, 138, 152],
    };

    /// <summary>
    /// Holes among the cells off the route, in percent, for the current version: an easy level
    /// is mostly its route, with few ways to cut it short; a hard one has decoys everywhere.
    /// </summary>
    private static int HoleShare(int difficulty) => difficulty switch
    {
        1 => 50,
        2 => 35,
        3 => 20,
        4 => 15,
        _ => 12,
    };

    /// <summary>The route's share of the board, in percent: longer routes leave fewer ways round.</summary>
    private static int Coverage(int difficulty) => 20 + 12 * difficulty;

    private static int HolePercent(int difficulty) => 2 + 2 * difficulty;

    private static int TeleportPairs(EndlessSettings settings) => (settings.Size, settings.Difficulty) switch
    {
        (EndlessSize.Small, < 4) => 0,
        (EndlessSize.Small, _) => 1,
        (_, 1) => 0,
        (EndlessSize.Medium, _) or (_, < 4) => 1,
        _ => 2,
    };

    /// <summary>A board being made: codes and values by cell (row × columns + column), null where nothing is decided yet.</summary>
    private sealed class Draft(int rows, int columns)
    {
        private readonly string?[] codes = new string?[rows * columns];
        private readonly int[] values = new int[rows * columns];
        private int points;

        public int Cells => rows * columns;

        public int Undecided => codes.Count(c => c is null);

        /// <summary>
        /// A self-avoiding walk of up to <paramref name="moves"/> moves from a random start, as the
        /// cells the marker stands on. It steers towards the cells with the fewest ways on (so it
        /// rarely boxes itself in) and, when it has teleports to place, jumps through one: the
        /// next cell becomes an entry, a far free cell its exit.
        /// </summary>
        public List<int> WalkRoute(SeededRandom random, int moves, int teleports)
        {
            var start = random.Below(Cells);
            codes[start] = TileRules.Start;
            var route = new List<int> { start };
            var jumpEvery = teleports == 0 ? int.MaxValue : Math.Max(2, moves / (teleports + 1));
            var number = 0;
            while (route.Count - 1 < moves)
            {
                var at = route[^1];
                var open = Free(at).ToList();
                if (open.Count == 0)
                {
                    break;
                }

                var next = random.Chance(25) ? random.Pick(open) : open.OrderBy(c => Free(c).Count()).ThenBy(_ => random.NextUInt64()).First();
                if (number < teleports && route.Count % jumpEvery == 0 && FarFreeCell(at, next, random) is { } exit)
                {
                    (codes[next], codes[exit]) = Tile.TeleportCodes(number);
                    number++;
                    route.Add(exit);
                    continue;
                }

                codes[next] = "+";
                route.Add(next);
            }

            return route;
        }

        /// <summary>Gives each cell of the route after the start an operation and a value, following the points along it.</summary>
        public void SetRouteArithmetic(List<int> route, SeededRandom random)
        {
            points = random.Between(0, 9);
            values[route[0]] = points;
            foreach (var cell in route.Skip(1).SkipLast(1))
            {
                if (IsTeleportExit(cell))
                {
                    continue;
                }

                (codes[cell], values[cell]) = Arithmetic(random, points);
                points = TileRules.Apply(Tile.Parse(codes[cell]!), points, values[cell]);
            }
        }

        /// <summary>A finish the route's points meet: inequalities with room to spare for the easiest, parity next, then the exact number.</summary>
        public void SetFinish(int cell, int difficulty, SeededRandom random)
        {
            (codes[cell], values[cell]) = difficulty switch
            {
                1 when random.Chance(50) => (">", points - random.Between(2, 8)),
                1 => ("<", points + random.Between(2, 8)),
                2 when random.Chance(50) => ((points & 1) == 0 ? "even" : "odd", 0),
                2 when random.Chance(50) => (">", points - 1),
                2 => ("<", points + 1),
                _ => ("=", points),
            };
        }

        /// <summary>Holes and decoys on every cell the route left undecided; teleport cells get 0.</summary>
        public void FillTheRest(SeededRandom random, int holes)
        {
            var undecided = Enumerable.Range(0, Cells).Where(c => codes[c] is null).ToList();
            for (var i = 0; i < holes && undecided.Count > 0; i++)
            {
                var at = random.Below(undecided.Count);
                codes[undecided[at]] = TileRules.Hole;
                undecided.RemoveAt(at);
            }

            foreach (var cell in undecided)
            {
                (codes[cell], values[cell]) = Arithmetic(random, random.Between(-20, 40));
            }
        }

        public bool IsTeleportExit(int cell) => codes[cell] is { } code && Tile.Parse(code).IsExit;

        public LevelTable ToLevel() => new(rows, columns, [.. codes.Select(c => c!)], [.. values]);

        /// <summary>An operation and value for a cell entered with <paramref name="before"/> points, keeping the points within bounds and divisions exact.</summary>
        private static (string Code, int Value) Arithmetic(SeededRandom random, int before)
        {
            while (true)
            {
                var roll = random.Below(100);
                (string Code, int Value) pick = roll switch
                {
                    < 36 => ("+", random.Between(1, 12)),
                    < 66 => ("-", random.Between(1, 12)),
                    < 84 => ("*", random.Between(2, 4)),
                    _ => ("/", random.Between(2, 4)),
                };
                var after = TileRules.Apply(Tile.Parse(pick.Code), before, pick.Value);
                var exact = pick.Code != "/" || before % pick.Value == 0;
                var small = pick.Code != "*" || before != 0;
                if (Math.Abs(after) <= PointsBound && exact && small)
                {
                    return pick;
                }
            }
        }

        private IEnumerable<int> Free(int cell) => Neighbours(cell).Where(n => codes[n] is null);

        private IEnumerable<int> Neighbours(int cell)
        {
            foreach (var move in MoveRules.All)
            {
                if (MoveRules.Target(columns, rows, cell % columns, cell / columns, move) is var (column, row))
                {
                    yield return row * columns + column;
                }
            }
        }

        /// <summary>A free cell at least three steps from <paramref name="at"/> with free room around it, for a teleport's exit.</summary>
        private int? FarFreeCell(int at, int entry, SeededRandom random)
        {
            var far = Enumerable.Range(0, Cells)
                .Where(c => c != entry && codes[c] is null && Distance(c, at) >= 3 && Free(c).Count(n => n != entry) >= 2)
                .ToList();
            return far.Count == 0 ? null : far[random.Below(far.Count)];
        }

        private int Distance(int a, int b) => Math.Abs(a % columns - b % columns) + Math.Abs(a / columns - b / columns);
    }
}
