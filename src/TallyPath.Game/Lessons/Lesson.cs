using TallyPath.Game.Texts;

namespace TallyPath.Game.Lessons;

/// <summary>One example tile on a lesson card: a tile kind (by sprite index), entered or not, and its label in a language.</summary>
public sealed record LessonTile(int Kind, bool Visited, Func<Language, string> Label)
{
    /// <summary>A gap in the row of examples: a hole.</summary>
    public static readonly LessonTile Hole = new(-1, false, "");

    public LessonTile(int kind, string label)
        : this(kind, false, label)
    {
    }

    /// <summary>A tile whose label reads the same in every language.</summary>
    public LessonTile(int kind, bool visited, string label)
        : this(kind, visited, _ => label)
    {
    }
}

/// <summary>When in play a lesson's card comes: before the first move, after it, or once the marker stands on or next to a tile that brings the idea.</summary>
public enum LessonMoment
{
    BeforeFirstMove,
    AfterFirstMove,
    NextToItsTile,
}

/// <summary>
/// One idea of the game taught on a card the first time it matters in a level: a title, a few
/// lines, example tiles, which tile codes bring it up (none: every level does), and when. Its words
/// are the catalogue's "Lesson.{Id}.Title" and "Lesson.{Id}.Body".
/// </summary>
public sealed record Lesson(string Id, IReadOnlyList<LessonTile> Tiles, Func<string, bool>? Code = null, LessonMoment Moment = LessonMoment.NextToItsTile)
{
    /// <summary>The progress-store key that remembers the card was seen; a progress reset clears it with the rest.</summary>
    public string StoreKey => "Lesson" + Id;

    public string Title(Language lang) => lang["Lesson." + Id + ".Title"];

    public string Body(Language lang) => lang["Lesson." + Id + ".Body"];

    /// <summary>Whether a level with these tile codes shows the idea.</summary>
    public bool AppearsIn(string[,] codes) => Code is null || codes.Cast<string>().Any(Code);
}
