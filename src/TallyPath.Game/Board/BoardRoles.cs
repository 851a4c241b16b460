namespace TallyPath.Game.Board;

/// <summary>What the board's objects are to the picture: the board itself (a failure shakes it) and the marker's tile (ringed, its points large).</summary>
public static class BoardRoles
{
    public const string Board = "Board";

    public const string Marker = "Marker";
}
