using System.Numerics;

namespace Sortie.Content.Levels;

/// <summary>One level as its data file describes it.</summary>
public sealed record LevelData(string File, string Name, float MinX, float MaxX, Vector2 Spawn,
    IReadOnlyList<EnemyPlacement> Enemies);

/// <summary>An enemy template placed at a point of the level.</summary>
public sealed record EnemyPlacement(string Template, float X, float Y);
