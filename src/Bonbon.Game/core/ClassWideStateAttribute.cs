namespace Bonbon.Game.core;

/// <summary>Marks a class whose class-wide fields hold the state of one run, so a fresh run can start them over.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
internal sealed class ClassWideStateAttribute : Attribute;
