namespace Sortie.Game.Platform.Contracts;

/// <summary>A report the desktop wrote when the game crashed: its file name and the folder it is in.</summary>
public sealed record CrashReportFile(string Name, string Folder);
