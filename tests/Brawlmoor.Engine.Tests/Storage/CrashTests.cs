using System.Text.RegularExpressions;
using Brawlmoor.Engine.Storage;

namespace Brawlmoor.Engine.Tests.Storage;

public sealed partial class CrashTests
{
    private const int KillsPerRow = 4;

    [GeneratedRegex(@"^saved (\d+) ok$")]
    private static partial Regex SavedLine();

    // Churn saves every 10-20 ms, and a save that wrote in place would be torn only while its bytes go out,
    // a small part of each save; so many kills, spread over a few saves, each with a random part on top.
    public static TheoryData<int> KillDelays => new(Enumerable.Range(0, 10).Select(i => 4 * i));

    [Theory]
    [MemberData(nameof(KillDelays))]
    public async Task Killing_the_process_mid_save_leaves_a_whole_generation(int delayMs)
    {
        // Several children at once give more kills for the same time.
        await Task.WhenAll(Enumerable.Range(0, KillsPerRow).Select(_ => KillMidChurnAndReopen(delayMs + Random.Shared.Next(8))));
    }

    private static async Task KillMidChurnAndReopen(int delay)
    {
        using var directory = new TempDirectory();
        string path = directory.PathOf("prefs.json");
        int lastSaved = await ChurnThenKill(path, delay);

        try
        {
            var problems = new List<string>();
            var store = new PreferenceStore(path, problems.Add);

            Assert.Null(store.LoadProblem);
            Assert.Empty(problems);
            // Each line follows a finished save, and the kill can land at most one save past the last line.
            int generation = store.GetInt("generation", -1);
            Assert.InRange(generation, lastSaved, lastSaved + 1);
            Assert.Equal(generation / 4f, store.GetFloat("quarter", float.NaN));
            Assert.True(store.GetString("bulk") == Bulk(generation), $"bulk is not generation {generation}'s");
            Assert.Equal(["prefs.json"], directory.FileNames());
        }
        catch (Xunit.Sdk.XunitException e)
        {
            Assert.Fail($"killed {delay} ms after save {lastSaved}: {e.Message}");
        }
    }

    // Returns the last generation the child reported as saved.
    private static async Task<int> ChurnThenKill(string path, int delay)
    {
        using var child = StoreWriterProcess.Start("churn", path);
        var errors = child.StandardError.ReadToEndAsync();
        var strayLines = new List<string>();
        int lastSaved = -1;
        var goingStrong = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var reader = Task.Run(async () =>
        {
            while (await child.StandardOutput.ReadLineAsync() is { } line)
            {
                if (SavedLine().Match(line) is { Success: true } saved)
                    lastSaved = int.Parse(saved.Groups[1].Value);
                else
                    strayLines.Add(line);
                if (lastSaved >= 2)
                    goingStrong.TrySetResult();
            }

            goingStrong.TrySetResult();
        });

        try
        {
            await goingStrong.Task.WaitAsync(TimeSpan.FromSeconds(30));
            if (!child.HasExited)
                await Task.Delay(delay);
        }
        finally
        {
            if (!child.HasExited)
                child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }

        // The pipe still holds every line printed before the kill.
        await reader;
        Assert.True(lastSaved >= 2, $"churn stopped before saving three generations: {await errors}");
        Assert.Empty(strayLines);
        Assert.Equal("", await errors);
        return lastSaved;
    }

    private static string Bulk(int generation) => string.Concat(Enumerable.Repeat($"{generation}:é€🥊;", 70_000));
}
