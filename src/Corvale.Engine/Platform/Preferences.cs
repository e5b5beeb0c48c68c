using System.Text.Json;
using Corvale.Engine.Core;

namespace Corvale.Engine.Platform;

/// <summary>
/// The key–value store that survives restarts: text, whole-number and float values, one type per key, kept
/// in one JSON file. Every change is written through at once (atomically), so a crash or a kill never loses
/// a value that was set. A damaged file reads as empty and is kept aside under a ".damaged-…" name; no read
/// or write failure ever reaches the game, it is only logged.
/// </summary>
public sealed class Preferences
{
    private readonly ILog _log;
    private readonly IClock _clock;
    private PreferencesDocument _doc = new();

    public Preferences(string path, ILog log, IClock clock)
    {
        FilePath = path;
        _log = log;
        _clock = clock;
        Load();
    }

    public string FilePath { get; }

    public bool HasKey(string key) =>
        _doc.Strings.ContainsKey(key) || _doc.Ints.ContainsKey(key) || _doc.Floats.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _doc.Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _doc.Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _doc.Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value) => Set(_doc.Strings, key, value);

    public void SetInt(string key, int value) => Set(_doc.Ints, key, value);

    public void SetFloat(string key, float value) => Set(_doc.Floats, key, value);

    public void DeleteKey(string key)
    {
        if (RemoveEverywhere(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        _doc = new PreferencesDocument();
        Save();
    }

    /// <summary>Writes the file now. Sets already write through; this is for callers that want to be explicit.</summary>
    public void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, _doc.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Could not write preferences to {FilePath}: {e.Message}");
        }
    }

    private void Set<T>(Dictionary<string, T> section, string key, T value)
    {
        bool changed = RemoveEverywhere(key, except: section);
        if (!section.TryGetValue(key, out var old) || !EqualityComparer<T>.Default.Equals(old, value))
        {
            section[key] = value;
            changed = true;
        }
        if (changed)
        {
            Save();
        }
    }

    private bool RemoveEverywhere(string key, object? except = null)
    {
        bool removed = false;
        removed |= except != _doc.Strings && _doc.Strings.Remove(key);
        removed |= except != _doc.Ints && _doc.Ints.Remove(key);
        removed |= except != _doc.Floats && _doc.Floats.Remove(key);
        return removed;
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Could not read preferences from {FilePath}: {e.Message}; starting with defaults");
            return;
        }
        try
        {
            _doc = PreferencesDocument.Parse(WithoutByteOrderMark(bytes));
        }
        catch (JsonException e)
        {
            KeepAside(e.Message);
        }
    }

    // Editors on some systems start a UTF-8 file with a byte-order mark; the JSON reader refuses it.
    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;

    private void KeepAside(string fault)
    {
        try
        {
            string aside = AtomicFile.MoveAside(FilePath, _clock.Now);
            _log.Warn($"Preferences file {FilePath} is damaged ({fault}); kept as {aside}, starting with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Preferences file {FilePath} is damaged ({fault}) and could not be moved aside: {e.Message}");
        }
    }
}
