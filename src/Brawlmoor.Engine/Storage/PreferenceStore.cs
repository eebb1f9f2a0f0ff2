using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Brawlmoor.Engine.Storage;

// Typed player preferences kept in one UTF-8 JSON file:
// {"version":1,"entries":{"volume":{"t":"float","v":0.8},"lives":{"t":"int","v":3},"name":{"t":"string","v":"Axel"}}}
// Used from the game thread only, so there is no locking.
public sealed class PreferenceStore
{
    private const int FormatVersion = 1;
    private const string TempMarker = ".saving-";
    private const string TempExtension = ".tmp";

    // Far above any profile the game writes, far below what would hurt to hold in memory.
    private const int MaxFileBytes = 32 * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps accented names readable when someone opens the file; it never ends up in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, object> _entries = new(StringComparer.Ordinal);
    private readonly string _directory;
    private readonly string _fileName;

    public PreferenceStore(string path, Action<string>? reportProblem = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
        _fileName = Path.GetFileName(FilePath);
        _directory = Path.GetDirectoryName(FilePath) ?? "";
        if (_fileName.Length == 0 || _directory.Length == 0)
        {
            throw new ArgumentException("The preferences path must name a file.", nameof(path));
        }

        RemoveLeftoverTempFiles();
        Load(reportProblem);
    }

    public string FilePath { get; }

    public string? LoadProblem { get; private set; }

    public bool IsDirty { get; private set; }

    /// <summary>The last save failed and nothing has changed since; the next change tries again.</summary>
    public bool LastSaveFailed { get; private set; }

    public void SetInt(string key, int value) => Set(key, value);

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is int value ? value : defaultValue;

    // JSON has no NaN or infinity, and a NaN would never compare equal to itself when checking for changes.
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentException("Only finite floats can be stored.", nameof(value));
        }

        Set(key, value);
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key) is float value ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireEncodable(value, nameof(value));
        Set(key, value);
    }

    public string GetString(string key, string defaultValue = "") =>
        Find(key) as string ?? defaultValue;

    public bool HasKey(string key) => Find(key) is not null;

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(key))
        {
            MarkChanged();
        }
    }

    public void DeleteAll()
    {
        if (_entries.Count > 0)
        {
            _entries.Clear();
            MarkChanged();
        }
    }

    // Writes a complete temp file, forces it to disk, then renames it over the old file, so a crash
    // leaves either the previous or the new complete file. The rename itself is not forced to disk:
    // after a power cut the previous file may come back, which is still a whole one.
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        byte[] content = Serialize();
        string temp = Path.Combine(_directory, $"{_fileName}{TempMarker}{Guid.NewGuid():N}{TempExtension}");
        try
        {
            Directory.CreateDirectory(_directory);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
        }
        catch (IOException)
        {
            DeleteQuietly(temp);
            LastSaveFailed = true;
            throw;
        }
        catch (UnauthorizedAccessException e)
        {
            DeleteQuietly(temp);
            LastSaveFailed = true;
            throw new IOException($"Could not save preferences to '{FilePath}': {e.Message}", e);
        }

        IsDirty = false;
        LastSaveFailed = false;
    }

    private object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.GetValueOrDefault(key);
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireEncodable(key, nameof(key));
        if (_entries.TryGetValue(key, out object? current) && SameEntry(current, value))
        {
            return;
        }

        _entries[key] = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        IsDirty = true;
        LastSaveFailed = false;
    }

    private static bool SameEntry(object current, object value) => (current, value) switch
    {
        (float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b),
        _ => current.Equals(value),
    };

    // A lone surrogate has no UTF-8 form; the JSON writer would quietly turn it into U+FFFD.
    private static void RequireEncodable(string text, string paramName)
    {
        ReadOnlySpan<char> rest = text;
        while (rest.IndexOfAnyInRange('\uD800', '\uDFFF') is var at and >= 0)
        {
            rest = rest[at..];
            if (Rune.DecodeFromUtf16(rest, out _, out int used) != OperationStatus.Done)
            {
                throw new ArgumentException("Text with a lone surrogate cannot be stored.", paramName);
            }

            rest = rest[used..];
        }
    }

    private void RemoveLeftoverTempFiles()
    {
        if (!Directory.Exists(_directory))
        {
            return;
        }

        string prefix = _fileName + TempMarker;
        foreach (string file in Directory.EnumerateFiles(_directory))
        {
            string name = Path.GetFileName(file);
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(TempExtension, StringComparison.Ordinal))
            {
                DeleteQuietly(file);
            }
        }
    }

    private void Load(Action<string>? reportProblem)
    {
        StoredEntries stored;
        try
        {
            if (RegularFile.Read(FilePath, MaxFileBytes) is not { } bytes)
            {
                return;
            }

            stored = Parse(bytes);
        }
        catch (InvalidDataException e)
        {
            string aside = AsideName();
            RegularFile.MoveAside(FilePath, aside, overwrite: false);
            Report($"Preferences file '{FilePath}' is damaged ({e.Message}); it was moved to '{aside}' and preferences start empty.", reportProblem);
            return;
        }

        foreach (var (key, value) in stored.Entries)
        {
            _entries.Add(key, value);
        }

        if (stored.BadKeys.Count > 0)
        {
            string copy = AsideName();
            File.Copy(FilePath, copy);
            string keys = string.Join(", ", stored.BadKeys.Select(k => JsonSerializer.Serialize(k)));
            Report($"Preferences file '{FilePath}' has entries that cannot be read ({keys}); they were left out, every other entry was kept, and the file was copied to '{copy}'.", reportProblem);
            // The next save writes the file without them, so the same entries are not reported and copied at every start.
            IsDirty = true;
        }
    }

    private void Report(string problem, Action<string>? reportProblem)
    {
        LoadProblem = problem;
        reportProblem?.Invoke(problem);
    }

    // Keeps the damaged bytes for whoever wants to recover them instead of overwriting them on the next save.
    private string AsideName()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string baseName = $"{FilePath}.damaged-{stamp}";
        for (int attempt = 1; ; attempt++)
        {
            string candidate = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (!Path.Exists(candidate))
            {
                return candidate;
            }
        }
    }

    private static StoredEntries Parse(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            throw new InvalidDataException("the file is empty");
        }

        if (!Utf8.IsValid(bytes))
        {
            throw new InvalidDataException("the file is not valid UTF-8");
        }

        // Tolerates a byte order mark left by a text editor.
        ReadOnlyMemory<byte> json = bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            return ReadRoot(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"unreadable text: {e.Message}", e);
        }
    }

    // A file whose frame is wrong is damaged as a whole; an entry that is wrong is left out on its own and named,
    // so one bad value never costs the player the others.
    private static StoredEntries ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }

        JsonElement? version = null;
        JsonElement? entries = null;
        foreach (JsonProperty property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "version" when version is null:
                    version = property.Value;
                    break;
                case "entries" when entries is null:
                    entries = property.Value;
                    break;
                default:
                    throw new InvalidDataException("unexpected or repeated top-level field");
            }
        }

        if (version is not { ValueKind: JsonValueKind.Number } v || !v.TryGetInt32(out int number))
        {
            throw new InvalidDataException("no version number");
        }

        if (number != FormatVersion)
        {
            throw new InvalidDataException($"unknown version {number.ToString(CultureInfo.InvariantCulture)}");
        }

        if (entries is not { ValueKind: JsonValueKind.Object } list)
        {
            throw new InvalidDataException("no entries object");
        }

        var readable = new Dictionary<string, object>(StringComparer.Ordinal);
        var bad = new List<string>();
        foreach (JsonProperty entry in list.EnumerateObject())
        {
            // Of two values under one key neither is known to be the player's.
            if (readable.Remove(entry.Name) || bad.Contains(entry.Name))
            {
                if (!bad.Contains(entry.Name))
                {
                    bad.Add(entry.Name);
                }

                continue;
            }

            try
            {
                readable.Add(entry.Name, ReadEntry(entry.Value));
            }
            catch (InvalidDataException)
            {
                bad.Add(entry.Name);
            }
        }

        return new StoredEntries(readable, bad);
    }

    private static object ReadEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("an entry is not an object");
        }

        string? type = null;
        JsonElement? value = null;
        foreach (JsonProperty property in entry.EnumerateObject())
        {
            switch (property.Name)
            {
                case "t" when type is null && property.Value.ValueKind == JsonValueKind.String:
                    type = property.Value.GetString();
                    break;
                case "v" when value is null:
                    value = property.Value;
                    break;
                default:
                    throw new InvalidDataException("an entry has an unexpected, repeated or malformed field");
            }
        }

        if (type is null || value is not { } v)
        {
            throw new InvalidDataException("an entry lacks its type or value");
        }

        return type switch
        {
            "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) => i,
            "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) => f,
            "string" when v.ValueKind == JsonValueKind.String => v.GetString()!,
            "int" or "float" or "string" => throw new InvalidDataException($"an entry's value does not fit its type '{type}'"),
            _ => throw new InvalidDataException("an entry has an unknown type"),
        };
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("entries");
            // Sorted so the file reads the same from one save to the next.
            foreach (var (key, value) in _entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        writer.WriteString("t", "int");
                        writer.WriteNumber("v", i);
                        break;
                    case float f:
                        writer.WriteString("t", "float");
                        writer.WriteNumber("v", f);
                        break;
                    case string s:
                        writer.WriteString("t", "string");
                        writer.WriteString("v", s);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    // The original failure matters more to the caller; a leftover is cleared on the next load anyway.
    private static void DeleteQuietly(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private sealed record StoredEntries(IReadOnlyDictionary<string, object> Entries, IReadOnlyList<string> BadKeys);
}
