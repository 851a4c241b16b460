using TallyPath.Game.Rules;

namespace TallyPath.Game.Board;

/// <summary>
/// A level from outside the catalogue and where the end of an attempt leads. A board given one
/// plays its level and leaves the campaign's keys alone; a board without one plays the campaign.
/// </summary>
public interface ILevelRoad
{
    string[,] Codes { get; }

    int[,] Values { get; }

    /// <summary>A winning route from the start, known before play.</summary>
    IReadOnlyList<Move> Route { get; }

    void Won();

    void Failed();

    void Restart();
}
