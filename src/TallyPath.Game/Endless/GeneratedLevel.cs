using TallyPath.Game.Levels;
using TallyPath.Game.Rules;

namespace TallyPath.Game.Endless;

/// <summary>A level made from a share code, proven winnable: <see cref="Route"/> is the solver's winning route from the start.</summary>
public sealed record GeneratedLevel(ShareCode Code, LevelTable Level, LevelGrade Grade, IReadOnlyList<Move> Route);
