namespace Bonbon.Game.ui;

/// <summary>A loader screen waiting to be built: its type, template path and what it is handed.</summary>
public sealed record UIInfoData(EnumUIType UIType, Type? ScriptType, string Path, object[]? UIParams);
