/*
 * Gives a test its own GUID-named directory under the system temp path, created on construction
 * and deleted with its contents on disposal.
 */
namespace Brawlmoor.Tests.Smoke;

internal sealed class TempDirectory : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brawlmoor-desktop-tests", Guid.NewGuid().ToString("N"));

    public TempDirectory() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
