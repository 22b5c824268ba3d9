using Sortie.Engine.Animation;
using Sortie.Engine.Objects;

namespace Sortie.Engine.UI;

/// <summary>
/// Settings for everything under its element: <see cref="Alpha"/> multiplies their opacity,
/// <see cref="Interactable"/> false disables the selectables, <see cref="BlocksRaycasts"/> false lets
/// pointers pass through. Alpha alone never blocks or frees input.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
