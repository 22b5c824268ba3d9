using System.Globalization;
using System.Numerics;
using Sortie.Content.UI;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Game.Replays;

namespace Sortie.Desktop.Replays;

/// <summary>
/// The replay's controls, painted over the game in its own look (a rounded dark panel, the gold accent, bold
/// text) in the free space between the stick and the weapon buttons: play and pause, the timeline with the
/// sortie's moments marked on it and a handle to drag, the speeds from 0.25x to 8x, what the playback is
/// doing, and a round button beside the panel that leaves the replay. Sizes are of the 1920x1080 reference, scaled with the window as the game's screens are.
/// </summary>
internal sealed class ReplayControls : IScreenLayer
{
    public static readonly float[] Speeds = { 0.25f, 0.5f, 1f, 2f, 4f, 8f };

    private const float PanelWidth = 940f;
    private const float PanelHeight = 196f;
    private const float BottomMargin = 28f;
    private const float Pad = 22f;
    private const float PlayRadius = 40f;
    private const float TrackLeft = 130f;
    private const float TrackRight = 720f;
    private const float TrackHeight = 14f;
    private const float HandleRadius = 20f;
    private const float SpeedWidth = 84f;
    private const float SpeedHeight = 64f;
    private const float SpeedGap = 8f;
    private const float BoldOffset = 0.045f;
    private const float HudOffset = 40f;
    private const float CloseRadius = 32f;
    private const float CloseGap = 20f;

    private static readonly string[] SpeedTexts = { "0.25×", "0.5×", "1×", "2×", "4×", "8×" };

    private static readonly SortieTheme Theme = SortieTheme.Default;

    private readonly Replay _replay;
    private readonly string _title;
    private readonly string _totalText;
    private readonly string _keys;
    private string _timeText = "";
    private int _shownSecond = -1;
    private float _scale = 1f;
    private Vector2 _origin;

    /// <param name="leavesFor">what Esc and the close button go back to: "close" (the window) or "hangar"</param>
    public ReplayControls(Replay replay, string levelName, string leavesFor = "close")
    {
        _replay = replay;
        _keys = "Space  play / pause     ← →  5 s     ↑ ↓  speed     Home  start     Esc  " + leavesFor;
        _title = $"REPLAY · {levelName.ToUpperInvariant()} · {replay.Plane}";
        _totalText = Clock(replay.Steps);
    }

    public int LayerOrder => int.MaxValue - 1;

    /// <summary>Steps played.</summary>
    public int Step { get; set; }

    public int SpeedIndex { get; set; } = 2;

    public bool Paused { get; set; }

    public bool Ended { get; set; }

    /// <summary>Where the handle is being dragged to, as a share of the timeline; null when it is not held.</summary>
    public float? Dragging { get; set; }

    /// <summary>The state line under the title: following, gone otherwise, seeking.</summary>
    public string Status { get; set; } = "";

    public Color StatusColor { get; set; } = Theme.TextDim;

    public float Speed => Speeds[SpeedIndex];

    public void Paint(IPainter2D painter)
    {
        Place(painter.ScreenSize);
        var panel = Rect(0f, 0f, PanelWidth, PanelHeight);
        painter.FillRoundedRect(panel, Theme.CornerRadius * _scale, Theme.Panel);
        painter.StrokeRoundedRect(panel, Theme.CornerRadius * _scale, Theme.BorderWidth * _scale, Theme.PanelBorder);
        PaintPlayButton(painter);
        PaintTimeline(painter);
        PaintTime(painter);
        PaintSpeeds(painter);
        Bold(painter, _title, new Vector2(590f, 116f), 26f, Theme.Accent);
        Text(painter, Status, new Vector2(590f, 150f), 24f, StatusColor);
        PaintKeys(painter);
        PaintCloseButton(painter);
    }

    public bool OnPlayButton(Vector2 mouse) => Vector2.Distance(mouse, Point(Pad + PlayRadius, 62f)) <= PlayRadius * _scale;

    /// <summary>Whether the pointer is on the timeline (its handle, or within reach of its track).</summary>
    public bool OnTimeline(Vector2 mouse) => Rect(TrackLeft - HandleRadius, 30f, TrackRight - TrackLeft + 2f * HandleRadius, 64f).Contains(mouse);

    /// <summary>The share of the timeline under the pointer, 0 to 1.</summary>
    public float TimelineShare(Vector2 mouse)
        => Math.Clamp((mouse.X - Point(TrackLeft, 0f).X) / ((TrackRight - TrackLeft) * _scale), 0f, 1f);

    /// <summary>The speed button under the pointer, or -1.</summary>
    public int SpeedUnder(Vector2 mouse)
    {
        for (int i = 0; i < Speeds.Length; i++)
        {
            if (SpeedRect(i).Contains(mouse))
            {
                return i;
            }
        }
        return -1;
    }

    public bool OnCloseButton(Vector2 mouse) => Vector2.Distance(mouse, CloseCenter) <= CloseRadius * _scale;

    public bool OnPanel(Vector2 mouse) => Rect(0f, 0f, PanelWidth, PanelHeight).Contains(mouse);

    private void Place(Vector2 screen)
    {
        // as the game's canvases: halfway, in log space, between matching the width and the height
        _scale = MathF.Sqrt(screen.X / 1920f * (screen.Y / 1080f));
        // centred in the room the HUD leaves between the stick (400 across) and the weapon buttons (480 across)
        _origin = new Vector2(screen.X * 0.5f - (PanelWidth * 0.5f + HudOffset) * _scale, screen.Y - (PanelHeight + BottomMargin) * _scale);
    }

    private void PaintPlayButton(IPainter2D painter)
    {
        var center = Point(Pad + PlayRadius, 62f);
        painter.FillCircle(center, PlayRadius * _scale, Theme.Accent);
        float u = _scale;
        if (Ended)
        {
            // from the top again: a ring with a gap and an arrowhead
            painter.FillRing(center, 13f * u, 19f * u, -60f, 230f, Theme.OnAccent);
            var tip = center + new Vector2(MathF.Cos(-60f * Angles.Deg2Rad), MathF.Sin(-60f * Angles.Deg2Rad)) * 16f * u;
            painter.FillTriangle(tip + new Vector2(-10f, -6f) * u, tip + new Vector2(10f, -6f) * u, tip + new Vector2(2f, 9f) * u, Theme.OnAccent);
        }
        else if (Paused)
        {
            painter.FillTriangle(center + new Vector2(-11f, -18f) * u, center + new Vector2(-11f, 18f) * u, center + new Vector2(19f, 0f) * u,
                Theme.OnAccent);
        }
        else
        {
            painter.FillRoundedRect(new Rect(center.X - 14f * u, center.Y - 17f * u, 10f * u, 34f * u), 3f * u, Theme.OnAccent);
            painter.FillRoundedRect(new Rect(center.X + 4f * u, center.Y - 17f * u, 10f * u, 34f * u), 3f * u, Theme.OnAccent);
        }
    }

    private void PaintTimeline(IPainter2D painter)
    {
        float width = TrackRight - TrackLeft;
        var track = Rect(TrackLeft, 62f - TrackHeight / 2f, width, TrackHeight);
        painter.FillRoundedRect(track, TrackHeight / 2f * _scale, Theme.Track);
        float share = Dragging ?? (_replay.Steps == 0 ? 0f : Math.Clamp(Step / (float)_replay.Steps, 0f, 1f));
        if (share > 0f)
        {
            painter.FillRoundedRect(Rect(TrackLeft, 62f - TrackHeight / 2f, width * share, TrackHeight), TrackHeight / 2f * _scale, Theme.Accent);
        }
        foreach (var e in _replay.Events)
        {
            PaintMark(painter, e, TrackLeft + width * e.Step / Math.Max(1, _replay.Steps));
        }
        var handle = Point(TrackLeft + width * share, 62f);
        painter.FillCircle(handle, HandleRadius * _scale, Theme.Text);
        painter.FillCircle(handle, (HandleRadius - 5f) * _scale, Theme.Accent);
    }

    /// <summary>The sortie's moments over the track: enemies destroyed, the end, the pauses and the revive.</summary>
    private void PaintMark(IPainter2D painter, ReplayEvent e, float x)
    {
        switch (e.Kind)
        {
            case ReplayEventKind.EnemyDestroyed:
                painter.FillCircle(Point(x, 36f), 6f * _scale, Theme.Danger);
                break;
            case ReplayEventKind.Won:
                painter.FillTriangle(Point(x - 9f, 26f), Point(x + 9f, 26f), Point(x, 42f), Theme.Success);
                break;
            case ReplayEventKind.Lost:
                painter.FillTriangle(Point(x - 9f, 26f), Point(x + 9f, 26f), Point(x, 42f), Theme.Danger);
                break;
            case ReplayEventKind.Revived:
                painter.FillCircle(Point(x, 36f), 7f * _scale, Theme.Success);
                break;
            case ReplayEventKind.Paused:
                painter.FillRect(Rect(x - 1.5f, 28f, 3f, 16f), Theme.TextDim);
                break;
        }
    }

    private void PaintTime(IPainter2D painter)
    {
        int second = (int)(Step * (double)_replay.StepSeconds);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            _timeText = Clock(Step) + " / " + _totalText;
        }
        var size = painter.MeasureText(_timeText, 32f * _scale);
        Bold(painter, _timeText, new Vector2(PanelWidth - Pad - size.X / _scale, 62f - 20f), 32f, Theme.Text);
    }

    private void PaintSpeeds(IPainter2D painter)
    {
        for (int i = 0; i < Speeds.Length; i++)
        {
            var rect = SpeedRect(i);
            bool chosen = i == SpeedIndex;
            painter.FillRoundedRect(rect, 16f * _scale, chosen ? Theme.Accent : Theme.Button);
            float fontSize = 28f * _scale;
            var size = painter.MeasureText(SpeedTexts[i], fontSize);
            var at = new Vector2(rect.X + (rect.Width - size.X) / 2f, rect.Y + (rect.Height - size.Y) / 2f);
            var color = chosen ? Theme.OnAccent : Theme.Text;
            painter.DrawText(SpeedTexts[i], at, fontSize, color);
            painter.DrawText(SpeedTexts[i], at + new Vector2(fontSize * BoldOffset, 0f), fontSize, color);
        }
    }

    /// <summary>The keys, in a quiet line above the panel.</summary>
    private void PaintKeys(IPainter2D painter)
    {
        float fontSize = 22f * _scale;
        var size = painter.MeasureText(_keys, fontSize);
        var pill = new Rect(_origin.X + (PanelWidth * _scale - size.X) / 2f - 18f * _scale, _origin.Y - 52f * _scale, size.X + 36f * _scale,
            40f * _scale);
        painter.FillRoundedRect(pill, 20f * _scale, Theme.Panel.WithAlpha(0.7f));
        painter.DrawText(_keys, new Vector2(pill.X + 18f * _scale, pill.Y + (pill.Height - size.Y) / 2f), fontSize, Theme.TextDim);
    }

    private Vector2 CloseCenter => Point(PanelWidth + CloseGap + CloseRadius, PanelHeight / 2f);

    private void PaintCloseButton(IPainter2D painter)
    {
        var center = CloseCenter;
        float r = CloseRadius * _scale;
        painter.FillCircle(center, r, Theme.Panel);
        painter.FillCircle(center, r - Theme.BorderWidth * _scale, Theme.Button);
        float arm = 11f * _scale;
        float width = 5f * _scale;
        painter.DrawLine(center + new Vector2(-arm, -arm), center + new Vector2(arm, arm), width, Theme.Text);
        painter.DrawLine(center + new Vector2(-arm, arm), center + new Vector2(arm, -arm), width, Theme.Text);
    }

    private Rect SpeedRect(int i) => Rect(Pad + i * (SpeedWidth + SpeedGap), 116f, SpeedWidth, SpeedHeight);

    private void Text(IPainter2D painter, string text, Vector2 at, float size, Color color)
        => painter.DrawText(text, Point(at.X, at.Y), size * _scale, color);

    private void Bold(IPainter2D painter, string text, Vector2 at, float size, Color color)
    {
        var point = Point(at.X, at.Y);
        painter.DrawText(text, point, size * _scale, color);
        painter.DrawText(text, point + new Vector2(size * _scale * BoldOffset, 0f), size * _scale, color);
    }

    private Vector2 Point(float x, float y) => _origin + new Vector2(x, y) * _scale;

    private Rect Rect(float x, float y, float width, float height)
    {
        var at = Point(x, y);
        return new Rect(at.X, at.Y, width * _scale, height * _scale);
    }

    private string Clock(int steps)
    {
        int seconds = (int)(steps * (double)_replay.StepSeconds);
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }
}
