namespace Sortie.Engine.Diagnostics;

/// <summary>The figures of one frame.</summary>
/// <param name="FrameSeconds">Wall-clock time from the end of the previous frame to the end of this one.</param>
/// <param name="CpuSeconds">Time spent in game and engine code: input, physics, hooks, tasks, tweens, loads.</param>
/// <param name="DrawSeconds">Time spent building the frame's drawing, the wait for the display excluded.</param>
/// <param name="DrawCalls">Draw calls sent to the GPU.</param>
/// <param name="AllocatedBytes">Managed memory the drawing thread allocated during the frame.</param>
public readonly record struct FrameSample(double FrameSeconds, double CpuSeconds, double DrawSeconds, int DrawCalls, long AllocatedBytes);
