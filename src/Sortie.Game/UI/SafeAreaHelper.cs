using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Maths;
using Sortie.Engine.UI;

namespace Sortie.Game.UI;

/// <summary>
/// Keeps a panel inside the display's safe area, away from notches and rounded corners, by setting its
/// anchors; refits whenever the safe area, the screen size or the orientation changes.
/// </summary>
public sealed class SafeAreaHelper : Behaviour
{
    internal RectTransform rectTransform = null!;
    internal Rect lastSafeArea;
    internal Vector2 lastScreenSize;
    internal ScreenOrientation lastOrientation = ScreenOrientation.AutoRotation;
    internal bool ignoreHorizontal;
    internal bool ignoreVertical;

    protected override void OnCreate()
    {
        rectTransform = Require(GetComponent<RectTransform>(), nameof(rectTransform));
        FitSafeArea();
    }

    protected override void OnFrame()
    {
        if (Screen.SafeArea != lastSafeArea || new Vector2(Screen.Width, Screen.Height) != lastScreenSize
            || Screen.Orientation != lastOrientation)
        {
            FitSafeArea();
        }
    }

    private void FitSafeArea()
    {
        var safeArea = Screen.SafeArea;
        var screen = new Vector2(Screen.Width, Screen.Height);
        lastSafeArea = safeArea;
        lastScreenSize = screen;
        lastOrientation = Screen.Orientation;
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return; // no surface yet (a minimised window): nothing to fit into
        }
        float x = ignoreHorizontal ? 0f : safeArea.X;
        float width = ignoreHorizontal ? screen.X : safeArea.Width;
        float y = ignoreVertical ? 0f : safeArea.Y;
        float height = ignoreVertical ? screen.Y : safeArea.Height;
        rectTransform.AnchorMin = new Vector2(x / screen.X, y / screen.Y);
        rectTransform.AnchorMax = new Vector2((x + width) / screen.X, (y + height) / screen.Y);
    }
}
