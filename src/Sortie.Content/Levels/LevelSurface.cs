namespace Sortie.Content.Levels;

/// <summary>What a thing standing at an x of the level stands on: the ground, or the sea's surface where the ground lies under it.</summary>
public readonly record struct LevelSurface(GroundProfile Ground, bool HasSea)
{
    public const float SeaLevel = 0f;

    public float HeightAt(float x)
    {
        float ground = Ground.HeightAt(x);
        return HasSea ? MathF.Max(ground, SeaLevel) : ground;
    }

    public bool IsWaterAt(float x) => HasSea && Ground.HeightAt(x) < SeaLevel;
}
