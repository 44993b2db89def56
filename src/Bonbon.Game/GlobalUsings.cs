// The shared vocabulary of board addressing, enumerations and shared instances is used by every subsystem.
global using Bonbon.Game.core;
