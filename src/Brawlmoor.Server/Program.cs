/*
 * Parses the arguments, runs the chosen command and returns its exit code.
 */
using Brawlmoor.Server.Hosting;

namespace Brawlmoor.Server;

internal static class Program
{
    private static int Main(string[] args) => ServerCommand.Create(Console.Out).Parse(args).Invoke();
}
