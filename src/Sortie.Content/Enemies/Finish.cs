using Sortie.Engine.Rendering;

namespace Sortie.Content.Enemies;

/// <summary>How a model is painted: as built, or burnt out for its wreck (the same shapes, charred).</summary>
internal readonly record struct Finish(bool Wrecked)
{
    public static readonly Finish Intact = new(false);
    public static readonly Finish Wreck = new(true);

    public Color Of(Color color) => Wrecked ? EnemyPalette.Charred(color) : color;
}
