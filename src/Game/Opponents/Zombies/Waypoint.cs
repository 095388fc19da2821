namespace Skirmish;

/// <summary>One stop of a zombie's route.</summary>
public sealed record Waypoint : WaypointBase;
