namespace TallyPath.Engine.Settings;

/// <summary>Where the host keeps the player's data and its log, for a player who attaches the log to a report; null where nothing is kept.</summary>
public sealed record HostPlaces(string? DataFolder, string? LogFile);
