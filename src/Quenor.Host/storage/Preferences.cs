using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quenor.Host;

/// <summary>
/// Texts kept by key from one run to the next, in one flat JSON object. Nothing here fails towards its caller.
/// </summary>
public sealed class Preferences
{
    private readonly string path;

    /// <summary>
    /// Values that could not be written. They hold for this run, and the next write tries them again.
    /// </summary>
    private readonly Dictionary<string, string> unsaved = [];

    internal Preferences(string path) => this.path = path;

    /// <summary>The text stored under a key, or the default when there is none.</summary>
    public string Get(string key, string defaultValue) =>
        unsaved.GetValueOrDefault(key) ?? ReadFile().GetValueOrDefault(key, defaultValue);

    /// <summary>Stores a text under a key, on disk before the call returns.</summary>
    public void Set(string key, string value)
    {
        unsaved[key] = value;

        // Read anew, to keep what another instance of the app has stored meanwhile.
        var all = ReadFile();
        foreach (var change in unsaved)
            all[change.Key] = change.Value;

        try
        {
            var json = new JObject(all.Select(each => new JProperty(each.Key, each.Value))).ToString();
            AtomicFile.Write(path, file => file.Write(Encoding.UTF8.GetBytes(json)));
            unsaved.Clear();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save the preferences to {path}: {failure.Message}");
        }
    }

    private Dictionary<string, string> ReadFile()
    {
        if (!File.Exists(path))
            return [];

        try
        {
            using var json = new JsonTextReader(File.OpenText(path)) { DateParseHandling = DateParseHandling.None };
            Dictionary<string, string> stored = [];
            var isObject = json.Read() && json.TokenType == JsonToken.StartObject;
            while (isObject && Next(JsonToken.PropertyName) is { } key && Next(JsonToken.String) is { } value)
                stored[key] = value;

            return isObject && json.TokenType == JsonToken.EndObject && !json.Read()
                ? stored
                : throw new JsonReaderException("Expected a flat object of texts.");

            string? Next(JsonToken wanted) => json.Read() && json.TokenType == wanted ? (string?)json.Value : null;
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences in {path} are damaged and count as empty: {failure.Message}");
            return [];
        }
    }
}
