using System.Diagnostics;
using Sortie.Engine.Hosting;

namespace Sortie.Game.Core;

/// <summary>The game's diagnostic log. Release builds compile the calls away, messages and all.</summary>
public static class Logger
{
    [Conditional("DEBUG")]
    public static void Log(string message) => EngineLog.Info(message);
}
