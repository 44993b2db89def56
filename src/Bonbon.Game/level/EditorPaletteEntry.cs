namespace Bonbon.Game.level;

/// <summary>One element of the picker: its key, the sprite that shows it, and a short caption.</summary>
public sealed record EditorPaletteEntry(EditorObjType Layer, string Key, string? Picture, string Caption);
