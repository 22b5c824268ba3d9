using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;
using Sortie.Game.UI;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// The flight controls' stored arrangement, the player's and the default one, with other JSON in them.
/// The editor opens on it, resets it, and the flight screen applies it. An arrangement that cannot be read
/// moves nothing: the controls keep the template's places. Nothing ends up at a place that is not a number.
/// </summary>
internal sealed class LayoutRecordTarget : StoredValueTarget
{
    public override string Name => "layout";

    public override int QuickCases => 60;

    protected override IEnumerable<string> Keys => [Template.m_saveKey, Template.m_defaultSaveKey];

    private static LayoutController Template
        => Resources.Load<GameObject>(GameScreenEditPopup.Path)!.GetComponent<GameScreenEditPopup>()!.m_layoutController;

    protected override string Play(GameRun run, string key, string text)
    {
        run.BootToHangar();
        var editor = (GameScreenEditPopup)run.OpenPopup(GameScreenEditPopup.Path);
        var controls = editor.m_layoutController.m_rectTransforms;
        bool unreadable = run.Log.Contains($"layout \"{key}\" is not readable") || run.Log.Contains($"\"{key}\" could not be read");
        if (key == Template.m_saveKey && unreadable)
        {
            ExpectTemplatePlaces(controls, "an unreadable arrangement");
        }
        RequireNumbers(controls);
        editor.ResetLayout();
        run.Host.RunFor(0.2f);
        run.Paint();
        if (key == Template.m_saveKey)
        {
            ExpectTemplatePlaces(controls, "a reset");
        }
        RequireNumbers(controls);
        run.ClosePopups();
        bool flown = run.FlyNextLevel(GameRun.FlightSeconds);
        return (flown ? "flown" : "past the last level") + (unreadable ? ", as the default" : "");
    }

    private static void ExpectTemplatePlaces(List<RectTransform> controls, string after)
    {
        var template = Template.m_rectTransforms;
        for (int i = 0; i < controls.Count; i++)
        {
            if (controls[i].AnchoredPosition != template[i].AnchoredPosition || controls[i].SizeDelta != template[i].SizeDelta)
            {
                throw new FuzzCheckException($"after {after} {controls[i].GameObject.Name} is at {controls[i].AnchoredPosition} "
                    + $"sized {controls[i].SizeDelta}, not where the template has it");
            }
        }
    }

    private static void RequireNumbers(List<RectTransform> controls)
    {
        foreach (var control in controls)
        {
            var (position, size) = (control.AnchoredPosition, control.SizeDelta);
            if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(size.X) || !float.IsFinite(size.Y))
            {
                throw new FuzzCheckException($"{control.GameObject.Name} is at {position} sized {size}");
            }
        }
    }
}
