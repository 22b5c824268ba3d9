namespace Sortie.Game.Popups;

/// <summary>The full-screen cover around every scene load: fades in, holds, fades out, then goes.</summary>
public sealed class FadePopup : PopupBase
{
    public const string FADEIN = "FadeIn";
    public const string EMPTY = "Empty";
    public const string FADEOUT = "FadeOut";

    internal AnimatorHelper m_animatorHelper = null!;

    /// <summary>Wires the cover to the helper that plays its fades.</summary>
    public void Wire(AnimatorHelper animatorHelper) => m_animatorHelper = animatorHelper;

    public static string Path => "Popups/FadePopup";

    /// <summary>Fades in; <paramref name="onComplete"/> runs once the screen is fully covered.</summary>
    public void Config(Action? onComplete) => m_animatorHelper.Play(FADEIN, onComplete);

    internal override bool ClosesOnBack => false;

    public override void ClosePopup() => m_animatorHelper.Play(FADEOUT, Close);
}
