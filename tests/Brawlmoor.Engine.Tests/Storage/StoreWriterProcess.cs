using System.Diagnostics;
using System.Reflection;

namespace Brawlmoor.Engine.Tests.Storage;

/// <summary>Starts Brawlmoor.StoreWriter, the child process the storage tests write with and kill.</summary>
public static class StoreWriterProcess
{
    private static readonly string DllPath =
        typeof(StoreWriterProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .SingleOrDefault(a => a.Key == "StoreWriterPath")?.Value is { Length: > 0 } recorded
            ? recorded
            : throw new InvalidOperationException("the test assembly does not record where StoreWriter was built");

    // The test host usually runs under the same dotnet that built it; fall back to the one on PATH.
    private static string DotnetHost =>
        Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";

    public static Process Start(string mode, string storePath)
    {
        Assert.True(File.Exists(DllPath), $"StoreWriter is not built at '{DllPath}'");
        var info = new ProcessStartInfo(DotnetHost)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(DllPath);
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(storePath);
        return Process.Start(info) ?? throw new InvalidOperationException("StoreWriter did not start");
    }
}
