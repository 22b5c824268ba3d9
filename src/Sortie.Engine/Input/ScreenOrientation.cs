/*
 * Values for Screen.Orientation, which derives only LandscapeLeft or Portrait itself.
 */
namespace Sortie.Engine.Input;

public enum ScreenOrientation
{
    AutoRotation,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
