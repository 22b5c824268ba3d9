using System.Collections;
using Sortie.Engine.Animation;
using Sortie.Engine.Loop;

namespace Sortie.Game.Popups;

/// <summary>Plays a named animation state and calls back once it has played through.</summary>
public sealed class AnimatorHelper : Behaviour
{
    internal Animator animator = null!;
    internal string[] animationStates = Array.Empty<string>();
    internal string generatedStates = "";

    /// <summary>Wires the helper to the animator it plays and the states it knows.</summary>
    public void Wire(Animator animator, string[] animationStates)
    {
        this.animator = animator;
        this.animationStates = animationStates;
    }

    public void Play(string stateName, Action? onComplete) => StartFrameTask(PlayAndCallback(stateName, onComplete));

    private IEnumerator PlayAndCallback(string stateName, Action? onComplete)
    {
        animator.Play(stateName, 0);
        yield return null;
        while (animator.CurrentStateName != stateName)
        {
            yield return null;
        }
        yield return Wait.Seconds(animator.GetCurrentStateInfo(0).Length);
        onComplete?.Invoke();
    }
}
