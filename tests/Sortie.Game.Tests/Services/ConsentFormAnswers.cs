using Sortie.Game.Platform.Local;

namespace Sortie.Game.Tests.Services;

internal static class ConsentFormAnswers
{
    /// <summary>Clicks the permissive answer (consent, keep sharing) or the refusing one.</summary>
    public static void Answer(this ConsentFormView form, bool agree)
    {
        if (agree)
        {
            form.Agree();
        }
        else
        {
            form.Refuse();
        }
    }
}
