/*
 * Draws the title as a screen layer that is registered while the behaviour is enabled and removed
 * when it is disabled. Paint works out every measure from the current screen size, so the banner
 * follows a resize.
 */
using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Scenes;

/// <summary>The game's name across the top of the start-up screen, with a soft shadow.</summary>
public sealed class TitleBanner : Behaviour, IScreenLayer
{
    public const string Title = "SORTIE";

    private static readonly Color Shadow = new(0.05f, 0.1f, 0.2f, 0.45f);

    public int LayerOrder => 0;

    public void Paint(IPainter2D painter)
    {
        var screen = painter.ScreenSize;
        float size = screen.Y * 0.15f;
        var extent = painter.MeasureText(Title, size);
        var position = new Vector2((screen.X - extent.X) * 0.5f, screen.Y * 0.08f);
        // The offset scales with the text: a height of 1080 gives size 162 and a drop of about
        // 7.3.
        float drop = size * 0.045f;
        // The shadow goes first so that the white text covers it.
        painter.DrawText(Title, position + new Vector2(drop, drop), size, Shadow);
        painter.DrawText(Title, position, size, Color.White);
    }

    protected override void OnEnable() => GameLoop.Current.AddScreenLayer(this);

    protected override void OnDisable() => GameLoop.Current.RemoveScreenLayer(this);
}
