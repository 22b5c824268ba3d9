namespace Sortie.Content.Levels;

/// <summary>A solid piece of scenery standing on the ground at <see cref="X"/>; the plane crashes into it.</summary>
public sealed record SceneryPlacement(SceneryKind Kind, float X, float Width, float Height);

/// <summary>What a piece of scenery is; level files name it in lower case.</summary>
public enum SceneryKind
{
    Building,
    Tower,
    Rock,
}
