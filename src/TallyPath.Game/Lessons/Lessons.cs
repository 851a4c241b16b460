using TallyPath.Game.Rules;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Lessons;

/// <summary>
/// Every idea the cards teach, in the order a player meets them: moving before the first move of
/// level 1, the trail after it, each tile's idea once the marker comes next to such a tile.
/// </summary>
public static class Lessons
{
    private const int Add = 0;
    private const int Subtract = 1;
    private const int Multiply = 2;
    private const int Divide = 3;
    private const int Finish = 4;
    private const int Teleport = 5;
    private const int Plain = 6;

    public static readonly IReadOnlyList<Lesson> All =
    [
        new("Move", [new(Plain, true, "2"), new(Add, "+2")], Moment: LessonMoment.BeforeFirstMove),
        new("Numbers", [new(Add, "+2"), new(Multiply, "*3")], code => code is "+" or "*"),
        new("Finish", [new(Finish, "=4")], code => code == "="),
        new("Trail", [new(Add, true, "4"), new(Multiply, true, "8"), new(Add, "+1")], Moment: LessonMoment.AfterFirstMove),
        new("Subtract", [new(Subtract, "-3"), new(Subtract, "--5")], code => code == "-"),
        new("Divide", [new(Divide, "/2")], code => code == "/"),
        new("Hole", [new(Add, "+1"), LessonTile.Hole, new(Add, "+2")], code => code == TileRules.Hole),
        new("Teleport", [new(Teleport, "=>1"), new(Teleport, "<=1")], code => Tile.Parse(code).IsEntry),
        new("Parity", [new(Finish, false, lang => UiText.Parity(lang, even: true)), new(Finish, false, lang => UiText.Parity(lang, even: false))], code => code is "even" or "odd"),
        new("Compare", [new(Finish, "<5"), new(Finish, ">3")], code => code is "<" or ">"),
    ];
}
