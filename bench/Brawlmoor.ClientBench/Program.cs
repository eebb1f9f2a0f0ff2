/*
 * Turns the command line into a RunSettings, runs one duel with it and prints the result as
 * markdown tables. Main declares the options and parses; the work happens in the action that
 * Invoke calls, which passes the settings to DuelRun and its result to ResultTable. The text is
 * formatted once, so the console and the optional file get the same tables.
 */
using System.CommandLine;
using System.Globalization;

namespace Brawlmoor.ClientBench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var defaults = new RunSettings();
        var frames = new Option<int>("--frames") { Description = "measured frames per client", DefaultValueFactory = _ => defaults.Frames };
        var warmUp = new Option<int>("--warmup") { Description = "frames of fighting before measuring", DefaultValueFactory = _ => defaults.WarmUpFrames };
        var unpaced = new Option<bool>("--unpaced") { Description = "step the games as fast as they go instead of 60 frames a second" };
        var level = new Option<int>("--level") { Description = "the level the duel is fought in", DefaultValueFactory = _ => defaults.Level };
        var output = new Option<FileInfo?>("--out") { Description = "also write the tables to this file" };
        var command = new RootCommand("The match client's own cost per frame in a duel through the real match server")
        {
            frames, warmUp, unpaced, level, output,
        };
        command.SetAction(parse =>
        {
            // ResultTable interpolates its numbers in the current culture, so this has to come
            // before Format to give a decimal point on every machine.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            // PunchInterval and SetUpDeadline have no option and keep their defaults through the
            // with.
            var settings = defaults with
            {
                Frames = parse.GetValue(frames),
                WarmUpFrames = parse.GetValue(warmUp),
                Paced = !parse.GetValue(unpaced),
                Level = parse.GetValue(level),
            };
            var table = ResultTable.Format(new DuelRun(settings).Run());
            Console.Write(table);
            if (parse.GetValue(output) is { } file)
                File.WriteAllText(file.FullName, table);
            return 0;
        });
        return command.Parse(args).Invoke();
    }
}
