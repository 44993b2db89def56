namespace Bonbon.Lab.Catalogue;

/// <summary>No composition of a plan's elements fits its board with every cell within the refill's reach.</summary>
public sealed class LevelCompositionException(string message) : LabRunException(message);
