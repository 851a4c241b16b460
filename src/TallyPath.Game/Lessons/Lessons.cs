using TallyPath.Game.Rules;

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
        new("Move", "Движение", "Moving",
            "Проведите пальцем\nили мышью (или нажмите\nстрелку), чтобы шагнуть\nна соседнюю плитку.",
            "Swipe with a finger\nor the mouse (or press\nan arrow key) to step\nonto the next tile.",
            [new(Plain, true, "2", "2"), new(Add, "+2")], Moment: LessonMoment.BeforeFirstMove),
        new("Numbers", "Плитки с числами", "Number tiles",
            "Шагнув на плитку,\nвы меняете очки:\n«+2» прибавляет 2,\n«*3» умножает их на 3.",
            "Stepping on a tile\nchanges your points:\n\"+2\" adds 2,\n\"*3\" multiplies them by 3.",
            [new(Add, "+2"), new(Multiply, "*3")], code => code is "+" or "*"),
        new("Finish", "Финиш", "The finish",
            "Жёлтая плитка — финиш.\n«=4»: придите на неё\nровно с 4 очками,\nи уровень пройден.",
            "The yellow tile is\nthe finish. \"=4\": reach\nit with exactly 4 points\nand the level is won.",
            [new(Finish, "=4")], code => code == "="),
        new("Trail", "След", "The trail",
            "На пройденную плитку\nнельзя вернуться.\nОна темнеет и\nпоказывает, сколько очков\nбыло после неё.",
            "You cannot step on\na visited tile again.\nIt turns dark and shows\nyour points after it.",
            [new(Add, true, "4", "4"), new(Multiply, true, "8", "8"), new(Add, "+1")], Moment: LessonMoment.AfterFirstMove),
        new("Subtract", "Вычитание", "Subtraction",
            "«-3» отнимает 3.\n«--5» отнимает минус\nпять, то есть\nприбавляет 5.",
            "\"-3\" subtracts 3.\n\"--5\" subtracts minus\nfive, so it adds 5.",
            [new(Subtract, "-3"), new(Subtract, "--5")], code => code == "-"),
        new("Divide", "Деление", "Division",
            "«/2» делит очки на 2\nи отбрасывает остаток:\n7 / 2 = 3.",
            "\"/2\" divides your\npoints by 2, dropping\nthe remainder:\n7 / 2 = 3.",
            [new(Divide, "/2")], code => code == "/"),
        new("Hole", "Дыры", "Holes",
            "Пустое место на поле —\nдыра: на неё шагнуть\nнельзя.",
            "A gap in the board is\na hole: you cannot\nstep into it.",
            [new(Add, "+1"), LessonTile.Hole, new(Add, "+2")], code => code == TileRules.Hole),
        new("Teleport", "Телепорт", "Teleports",
            "«=>1» — вход телепорта.\nШагнув на него, вы сразу\nокажетесь на выходе «<=1».\nЧисло связывает их.",
            "\"=>1\" is a teleport entry.\nStep on it and you land\non its exit \"<=1\" at once.\nThe number pairs them.",
            [new(Teleport, "=>1"), new(Teleport, "<=1")], code => Tile.Parse(code).IsEntry),
        new("Parity", "Чёт и нечёт", "Even and odd",
            "Финиш «чёт» ждёт чётное\nчисло очков\n(…, -2, 0, 2, 4, …),\n«нечёт» — нечётное.",
            "A finish marked \"even\"\nwants an even number of\npoints (…, -2, 0, 2, …);\n\"odd\" wants an odd one.",
            [new(Finish, false, "чёт", "even"), new(Finish, false, "нечёт", "odd")], code => code is "even" or "odd"),
        new("Compare", "Больше и меньше", "More and less",
            "Финиш «<5» ждёт\nменьше 5 очков,\n«>3» — больше 3.",
            "A finish \"<5\" wants\nfewer than 5 points;\n\">3\" wants more than 3.",
            [new(Finish, "<5"), new(Finish, ">3")], code => code is "<" or ">"),
    ];
}
