/*
 * Callers feed finger positions in through Report, then Update compares them with the previous
 * touches and rebuilds the Touches list. The new list is built in a spare one and the two are
 * swapped, so the object behind Touches alternates and should be read again after each Update.
 * Update also consumes the reports and any pending CancelAll.
 */
using System.Numerics;

namespace Sortie.Engine.Input;

/// <summary>
/// Turns the fingers reported down this frame into touches with phases: a new finger Began, a known one
/// Moved or Stationary, a finger no longer reported Ended (shown for one frame, then gone).
/// </summary>
internal sealed class TouchTracker
{
    private readonly List<(int Id, Vector2 Position, TouchSource Source)> _reported = new();
    /// <summary>
    /// Ids of canceled fingers that were still reported; they give no touch until an Update finds
    /// them missing from the reports.
    /// </summary>
    private readonly List<int> _suppressed = new();
    private List<Touch> _touches = new();
    private List<Touch> _next = new();
    private bool _cancel;

    public IReadOnlyList<Touch> Touches => _touches;

    public bool HasReports => _reported.Count > 0;

    public void Report(int fingerId, Vector2 position, TouchSource source)
    {
        // A repeated report of a finger overwrites its entry, so an id occurs once here and the
        // last position wins.
        for (int i = 0; i < _reported.Count; i++)
        {
            if (_reported[i].Id == fingerId)
            {
                _reported[i] = (fingerId, position, source);
                return;
            }
        }
        _reported.Add((fingerId, position, source));
    }

    /// <summary>Every finger down ends as Canceled this frame and is ignored until it lifts.</summary>
    public void CancelAll() => _cancel = true;

    public void Update()
    {
        _next.Clear();
        // Needs this frame's reports, so it runs before they are cleared at the end.
        DropLiftedSuppressions();
        for (int i = 0; i < _touches.Count; i++)
        {
            var previous = _touches[i];
            // Skipping touches that are already Ended or Canceled is what limits them to one
            // frame.
            if (!previous.IsDown)
            {
                continue;
            }
            int index = IndexOfReport(previous.FingerId);
            if (_cancel)
            {
                _next.Add(previous with { Phase = TouchPhase.Canceled, DeltaPosition = Vector2.Zero });
                if (index >= 0)
                {
                    _suppressed.Add(previous.FingerId);
                }
            }
            else if (index < 0)
            {
                _next.Add(previous with { Phase = TouchPhase.Ended, DeltaPosition = Vector2.Zero });
            }
            else
            {
                var (_, position, source) = _reported[index];
                // A finger going from (10, 5) to (13, 5) gets delta (3, 0) and Moved; an equal
                // position gives Stationary.
                var delta = position - previous.Position;
                var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                _next.Add(new Touch(previous.FingerId, phase, position, delta, source));
            }
        }
        for (int i = 0; i < _reported.Count; i++)
        {
            var (id, position, source) = _reported[i];
            // WasDown must still see the previous touches, so this loop comes before the swap. A
            // finger that Ended last frame and is reported again Began anew.
            if (!_cancel && !WasDown(id) && !_suppressed.Contains(id))
            {
                _next.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero, source));
            }
        }
        (_touches, _next) = (_next, _touches);
        _reported.Clear();
        _cancel = false;
    }

    private void DropLiftedSuppressions()
    {
        // Walking backward keeps RemoveAt from shifting entries not yet visited.
        for (int i = _suppressed.Count - 1; i >= 0; i--)
        {
            if (IndexOfReport(_suppressed[i]) < 0)
            {
                _suppressed.RemoveAt(i);
            }
        }
    }

    private bool WasDown(int fingerId)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == fingerId && _touches[i].IsDown)
            {
                return true;
            }
        }
        return false;
    }

    private int IndexOfReport(int fingerId)
    {
        for (int i = 0; i < _reported.Count; i++)
        {
            if (_reported[i].Id == fingerId)
            {
                return i;
            }
        }
        return -1;
    }
}
