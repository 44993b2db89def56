namespace Bonbon.Game.core;

/// <summary>Where plain objects start their timed routines; it outlives every scene.</summary>
public sealed class RoutineHost : DDOLSingleton<RoutineHost>;
