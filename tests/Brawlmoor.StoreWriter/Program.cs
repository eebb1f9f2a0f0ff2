using Brawlmoor.Engine.Storage;

// Child process for the storage tests: a separate process proves values really reach the disk,
// and one that can be killed mid-save shows what a crash leaves behind.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Brawlmoor.StoreWriter write|churn <storePath>");
    return 2;
}

var store = new PreferenceStore(args[1], problem => Console.Error.WriteLine(problem));
switch (args[0])
{
    case "write":
        store.SetInt("lives", 3);
        store.SetInt("lowest", int.MinValue);
        store.SetInt("highest", int.MaxValue);
        store.SetFloat("volume", 0.8f);
        store.SetFloat("third", 1f / 3f);
        store.SetFloat("smallest", float.Epsilon);
        store.SetFloat("largest", float.MaxValue);
        store.SetFloat("freezing", -273.15f);
        store.SetString("", "");
        store.SetString("name", "Axel \"the Fist\" Stone");
        store.SetString("multi\nline key", "one\r\ntwo\nthree\r");
        store.SetString("a=b", "x=y=z");
        store.SetString("quote\"s", "back\\slash and 'single'");
        store.SetString("unicode", "Müller — ß, 日本語, 🥊👊🏽, e\u0301, עברית");
        store.SetString("control", "\0\u0001\t\u001f\u007f\u2028\u2029");
        store.SetString("json-like", "{\"t\":\"int\",\"v\":1}");
        store.SetString("version", "  padded  ");
        store.SetInt("replaced", 7);
        store.SetString("replaced", "now text");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();
        return 0;

    // Each generation carries about a megabyte so a kill often lands in the middle of writing it.
    case "churn":
        for (int generation = 0; ; generation++)
        {
            store.SetInt("generation", generation);
            store.SetFloat("quarter", generation / 4f);
            store.SetString("bulk", string.Concat(Enumerable.Repeat($"{generation}:é€🥊;", 70_000)));
            store.Save();
            Console.Out.WriteLine($"saved {generation} ok");
            Console.Out.Flush();
        }

    default:
        Console.Error.WriteLine($"unknown mode '{args[0]}'");
        return 2;
}
