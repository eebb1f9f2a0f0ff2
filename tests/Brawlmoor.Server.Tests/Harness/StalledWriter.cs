using System.Text;

namespace Brawlmoor.Server.Tests.Harness;

/// <summary>An output that blocks every line until released, as standard output does when nobody reads its pipe; then it passes lines on.</summary>
internal sealed class StalledWriter : TextWriter
{
    private readonly ManualResetEventSlim released = new();
    private volatile bool blocked;

    public LogCapture Written { get; } = new();

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>A line is being written and held.</summary>
    public bool Blocked => blocked;

    public override void WriteLine(string? value)
    {
        blocked = !released.IsSet;
        released.Wait();
        blocked = false;
        Written.WriteLine(value);
    }

    public void Release() => released.Set();

    /// <summary>Lets a writer still held go, so no thread is left waiting on it.</summary>
    protected override void Dispose(bool disposing)
    {
        Release();
        base.Dispose(disposing);
    }
}
