namespace TallyPath.Game.Rules;

/// <summary>
/// A tile's family, which is also how it looks: the sprites and their looks list the families in
/// this order. Start, holes and codes without a rule of their own are plain tiles.
/// </summary>
public enum TileKind
{
    Add,
    Subtract,
    Multiply,
    Divide,
    Finish,
    Teleport,
    Plain,
}
