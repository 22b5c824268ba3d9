/*
 * Builds the health bar for enemies and structures alike: a holder at the given height above the
 * owner, a world canvas under it, and a backing image with the fill inside. The Healthbar is wired
 * last, once the canvas and fill exist, and returned.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Enemies;

namespace Sortie.Content.Enemies;

/// <summary>The world-space bar over an enemy or structure: a dark pill with a coloured fill, turned to face the camera.</summary>
internal static class HealthBarBuilder
{
    /// <summary>
    /// Canvas units to world units: the bar of 220 by 30 comes out 5.5 wide and 0.75 high.
    /// </summary>
    private const float WorldUnitsPerUnit = 0.025f;
    private static readonly Vector2 Size = new(220f, 30f);
    private static readonly Color Backing = new(0.05f, 0.06f, 0.08f, 0.75f);

    public static readonly Color EnemyFill = new(0.9f, 0.22f, 0.18f);
    public static readonly Color StructureFill = new(0.96f, 0.66f, 0.16f);

    public static Healthbar Add(Transform owner, float height, Color fill)
    {
        var holder = new GameObject("HealthBar", owner);
        holder.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var bar = holder.AddComponent<Healthbar>();
        var canvas = UIFactory.CreateWorldCanvas("Canvas", holder.Transform, Size, WorldUnitsPerUnit);

        var back = UIFactory.CreateImage(canvas.Transform, "Back", Size, Backing, ImageShape.RoundedRectangle);
        back.CornerRadius = Size.Y * 0.5f;
        back.RaycastTarget = false;
        // Taking 8 off each dimension leaves a dark rim of 4 units around a centred fill.
        var fillImage = UIFactory.CreateImage(back.Transform, "Fill", Size - new Vector2(8f, 8f), fill);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        // Filling from the left makes the bar empty from its right end.
        fillImage.FillOrigin = FillOrigin.Left;
        fillImage.RaycastTarget = false;

        bar.Wire(canvas, fillImage, alignWithCamera: true);
        return bar;
    }
}
