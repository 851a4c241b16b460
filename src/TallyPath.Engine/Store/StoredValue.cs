namespace TallyPath.Engine.Store;

/// <summary>One value of the store: an integer or a text.</summary>
public readonly record struct StoredValue
{
    private StoredValue(int? number, string? text)
    {
        Number = number;
        Text = text;
    }

    public int? Number { get; }

    public string? Text { get; }

    public static StoredValue Of(int number) => new(number, null);

    public static StoredValue Of(string text) => new(null, text);
}
