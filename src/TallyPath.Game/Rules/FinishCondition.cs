namespace TallyPath.Game.Rules;

/// <summary>What the points must be on a finish tile; <see cref="Any"/> for a finish code without a rule, which any points meet.</summary>
public enum FinishCondition
{
    None,
    Equal,
    Less,
    Greater,
    Even,
    Odd,
    Any,
}
