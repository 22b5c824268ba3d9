using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Scenes;
using Sortie.Engine.Storage;
using Sortie.Engine.UI;

namespace Sortie.Engine.Hosting;

/// <summary>
/// Runs a game loop headless with a fixed frame time, for tests and tools. Hooks that throw are
/// rethrown here, so a failing behaviour fails the test. Input is injected through the pointer, key,
/// pad and mouse methods (positions in pixels from the bottom left) and takes effect at the next frame.
/// </summary>
public sealed class EngineHost
{
    public EngineHost(IReadOnlyList<SceneDefinition>? scenes = null, float frameTime = 1f / 60f,
        SettingsStore? settings = null)
    {
        if (frameTime <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "the frame time must be positive");
        }
        FrameTime = frameTime;
        Loop = new GameLoop(scenes ?? Array.Empty<SceneDefinition>(), settings) { RethrowExceptions = true };
        InputScript = new ScriptedInputSource(InputState.For(Loop));
        Loop.InputSource = InputScript;
    }

    /// <summary>The scripted input the host feeds to its loop.</summary>
    public ScriptedInputSource InputScript { get; }

    public GameLoop Loop { get; }

    public float FrameTime { get; }

    /// <summary>Game time since the host started.</summary>
    public float Now => Loop.Clock.Now;

    public Scene LoadFirstScene(int buildIndex = 0)
    {
        Loop.MakeCurrent();
        return Loop.LoadFirstScene(buildIndex);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.Tick(FrameTime);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds)
    {
        double end = Loop.Clock.NowPrecise + seconds - 1e-6;
        while (Loop.Clock.NowPrecise < end)
        {
            Loop.Tick(FrameTime);
        }
    }

    /// <summary>Runs frames until the condition holds (true) or the timeout of game time passes (false).</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        double end = Loop.Clock.NowPrecise + timeoutSeconds;
        while (!condition())
        {
            if (Loop.Clock.NowPrecise >= end)
            {
                return false;
            }
            Loop.Tick(FrameTime);
        }
        return true;
    }

    public void SetScreenSize(float width, float height) => Loop.ScreenSize = new Vector2(width, height);

    /// <summary>The safe area the device reports, in pixels from the bottom left; null for the whole screen.</summary>
    public void SetSafeArea(Rect? area) => InputState.For(Loop).SafeArea = area;

    public void SetOrientation(ScreenOrientation? orientation) => InputState.For(Loop).Orientation = orientation;

    public void PointerDown(Vector2 position, int fingerId = 0) => InputScript.PointerDown(fingerId, position);

    public void PointerMove(Vector2 position, int fingerId = 0) => InputScript.PointerMove(fingerId, position);

    public void PointerUp(int fingerId = 0) => InputScript.PointerUp(fingerId);

    public void CancelTouches() => InputScript.CancelTouches();

    /// <summary>Presses and releases a finger at a point: two frames.</summary>
    public void Tap(Vector2 position, int fingerId = 0)
    {
        PointerDown(position, fingerId);
        Step();
        PointerUp(fingerId);
        Step();
    }

    /// <summary>Taps the centre of a user-interface element as it is laid out now.</summary>
    public void Tap(RectTransform target, int fingerId = 0)
    {
        Loop.MakeCurrent();
        Tap(RectTransformUtility.ScreenCenter(target), fingerId);
    }

    public void KeyDown(Key key) => InputScript.KeyDown(key);

    public void KeyUp(Key key) => InputScript.KeyUp(key);

    /// <summary>Presses and releases a key: two frames.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    public void TypeText(string text) => InputScript.TypeText(text);

    public void SetGamepadAxis(GamepadAxis axis, float value) => InputScript.SetGamepadAxis(axis, value);

    public void GamepadButtonDown(GamepadButton button) => InputScript.GamepadButtonDown(button);

    public void GamepadButtonUp(GamepadButton button) => InputScript.GamepadButtonUp(button);

    public void MouseMove(Vector2 position) => InputScript.MouseMove(position);

    public void MouseButton(bool down) => InputScript.MouseButton(down);

    public void Scroll(float notches) => InputScript.Scroll(notches);
}
