namespace TallyPath.Game.Ui;

/// <summary>A length in canvas units in the portrait and the landscape arrangement; a plain number is the same in both.</summary>
public readonly record struct Length(float Tall, float Wide)
{
    public static implicit operator Length(float both) => new(both, both);
}
