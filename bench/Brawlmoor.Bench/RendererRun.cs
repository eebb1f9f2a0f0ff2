/*
 * Runs a GameHost for a given number of frames, timing each RunFrame call and adding up the counts
 * the backend reports after it. Callers load and settle the scene first, since Measure has no
 * warm-up, and pass at least one frame because the totals are divided by it.
 */
using System.Diagnostics;
using System.Globalization;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Platform;

namespace Brawlmoor.Bench;

/// <summary>Times whole frames of a scene in the real window and reports them with the renderer's own counts.</summary>
internal static class RendererRun
{
    public sealed record Result(int Frames, double Fps, double Mean, double P50, double P90, double P99, double Max, long Triangles, long Draws, long Shadows, long BytesPerFrame)
    {
        /// <summary>
        /// The order must match the header SandboxRun prints after its MSAA column.
        /// </summary>
        public string Cells()
        {
            static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
            return $"{Frames} | {Fps.ToString("0", CultureInfo.InvariantCulture)} | {F(Mean)} | {F(P50)} | {F(P90)} | {F(P99)} | {F(Max)} | {Triangles} | {Draws} | {Shadows} | {BytesPerFrame}";
        }
    }

    public static Result Measure(GameHost host, RaylibBackend backend, int frames)
    {
        var times = new double[frames];
        long triangles = 0, draws = 0, shadows = 0;
        // Read after the times array is created, so that array stays out of bytes per frame.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var start = clock.Elapsed;
            host.RunFrame();
            times[i] = (clock.Elapsed - start).TotalMilliseconds;
            var stats = backend.Stats!;
            triangles += stats.Triangles;
            draws += stats.DrawCalls;
            shadows += stats.Shadows;
        }
        var total = clock.Elapsed.TotalSeconds;
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / frames;
        // Percentile and the maximum at times[^1] both need ascending order.
        Array.Sort(times);
        return new Result(frames, frames / total, times.Average(), Percentile(times, 0.5), Percentile(times, 0.9), Percentile(times, 0.99), times[^1],
            triangles / frames, draws / frames, shadows / frames, bytesPerFrame);
    }

    /// <summary>
    /// Picks an existing sample without interpolating: for 120 times, p 0.99 gives index 118, the
    /// second slowest. The Min keeps p = 1 inside the array.
    /// </summary>
    public static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
