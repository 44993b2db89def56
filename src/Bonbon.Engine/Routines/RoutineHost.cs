using Bonbon.Engine.Nodes;

namespace Bonbon.Engine.Routines;

/// <summary>A behaviour on which plain objects start their timed routines.</summary>
public class RoutineHost : Behaviour;
