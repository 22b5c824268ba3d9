/*
 * Builds a full-screen cover whose opacity is run by an animator with a resting state, a fade in
 * and a fade out. FadePopup reaches the animator through the helper, which is given the same three
 * state names, so a renamed or added state has to change in both lists.
 */
using Sortie.Engine.Animation;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Popups;

namespace Sortie.Content.UI;

/// <summary>A full-screen cover in the night-sky colour, faded by its animator's states.</summary>
internal static class FadePopupTemplate
{
    /// <summary>
    /// Serves as both the length of each fade state and the time of its last key, so a state ends
    /// just as its fade does.
    /// </summary>
    private const float FadeSeconds = 0.25f;
    private static readonly Color CoverColor = new(0.04f, 0.06f, 0.1f);

    public static GameObject Build()
    {
        var root = UIFactory.CreateTemplateRoot("FadePopup");
        var cover = root.GameObject.AddComponent<Image>();
        cover.Color = CoverColor;
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // The default state has no alpha track, so the clear start is set here.
        group.Alpha = 0f;

        var animator = root.GameObject.AddComponent<Animator>();
        animator.AddState(new AnimatorState(FadePopup.EMPTY, 0f));
        animator.AddState(new AnimatorState(FadePopup.FADEIN, FadeSeconds,
            new AnimationTrack("", AnimatedProperty.Alpha, new TrackKey(0f, 0f), new TrackKey(FadeSeconds, 1f))));
        animator.AddState(new AnimatorState(FadePopup.FADEOUT, FadeSeconds,
            new AnimationTrack("", AnimatedProperty.Alpha, new TrackKey(0f, 1f), new TrackKey(FadeSeconds, 0f))));
        animator.DefaultState = FadePopup.EMPTY;

        var helper = root.GameObject.AddComponent<AnimatorHelper>();
        helper.Wire(animator, [FadePopup.FADEIN, FadePopup.EMPTY, FadePopup.FADEOUT]);

        var popup = root.GameObject.AddComponent<FadePopup>();
        popup.Wire(helper);
        return root.GameObject;
    }
}
