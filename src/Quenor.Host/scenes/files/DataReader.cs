/*
 * Turns JSON files into trees of DataNode in which templates are already merged. Read parses a
 * file by recursion through ReadValue and ReadObject; an object that names a template sends
 * ReadTemplate back into Read, so one call can open a chain of files. Finished trees are kept by
 * path for the life of the reader, and the limits on values and on open files run across all
 * calls. Bad JSON leaves as a ContentException.
 */
using Newtonsoft.Json;

namespace Quenor.Host;

/// <summary>
/// Reads the JSON files of some content, laying every object with a "$template" over the file that it names.
/// </summary>
internal sealed class DataReader(Content content)
{
    private const string TemplateKey = "$template";
    private const int MaxTemplateChain = 8;

    /// <summary>For all files together. Templates multiply, so every use of one counts in full.</summary>
    private const int MaxValues = 2_000_000;

    private readonly Dictionary<string, DataNode> files = [];
    /// <summary>
    /// Files whose parsing has begun and not ended. A file enters the cache only when finished, so
    /// a circle of templates finds nothing there and is stopped by this count.
    /// </summary>
    private int openFiles;
    private long values;

    public DataNode Read(string path)
    {
        if (files.TryGetValue(path, out var known))
            return known;

        using var json = new JsonTextReader(new StreamReader(new MemoryStream(content.Read(path))))
        {
            // Otherwise the reader would turn a text that looks like an ISO date into a DateTime,
            // which is no value a node may hold.
            DateParseHandling = DateParseHandling.None,
            MaxDepth = DataNode.MaxDepth,
        };
        openFiles++;
        try
        {
            Next(json);
            var root = ReadValue(json, path);
            while (json.Read())
            {
                // The reader itself rejects anything but comments after the value.
            }

            return files[path] = root;
        }
        catch (JsonException failure)
        {
            // The reader's message goes on with a JSON path, which can be as long as the file.
            var reason = failure.Message.Split(" Path '")[0];
            throw new ContentException($"{path}:{Math.Max(json.LineNumber, 1)}: bad JSON: {reason}", failure);
        }
        finally
        {
            openFiles--;
        }
    }

    private static JsonToken Next(JsonTextReader json)
    {
        while (json.Read())
        {
            if (json.TokenType != JsonToken.Comment)
                return json.TokenType;
        }

        throw new JsonReaderException("The file ends too early.");
    }

    private DataNode ReadValue(JsonTextReader json, string path)
    {
        var line = json.LineNumber;
        Count(1, path, line);
        switch (json.TokenType)
        {
            case JsonToken.StartObject:
                return ReadObject(json, path);
            case JsonToken.StartArray:
                List<DataNode> items = [];
                while (Next(json) != JsonToken.EndArray)
                    items.Add(ReadValue(json, path));
                return new DataNode(items, path, line);
            // An integer too large for a long arrives as a BigInteger, misses this case and ends
            // in the default.
            case JsonToken.Integer when json.Value is long whole:
                return new DataNode((double)whole, path, line);
            case JsonToken.Float or JsonToken.String or JsonToken.Boolean or JsonToken.Null:
                return new DataNode(json.Value, path, line);
            default:
                throw new JsonReaderException("This is not a value that can be used.");
        }
    }

    private DataNode ReadObject(JsonTextReader json, string path)
    {
        var line = json.LineNumber;
        OrderedDictionary<string, DataNode> members = [];
        while (Next(json) != JsonToken.EndObject)
        {
            var key = (string)json.Value!;
            Next(json);
            if (!members.TryAdd(key, ReadValue(json, path)))
                throw new JsonReaderException($"The key \"{key}\" stands twice.");
        }

        // The key goes before the node is built, so that it is not taken for a field. The object's
        // own members win: {b: {c: 5}} over a template {a: 1, b: {c: 2, d: 3}} gives {a: 1, b: {c:
        // 5, d: 3}}.
        members.Remove(TemplateKey, out var template);
        var node = new DataNode(members, path, line);
        return template is null ? node : node.Over(ReadTemplate(template));
    }

    private void Count(long more, string path, int line)
    {
        if ((values += more) > MaxValues)
            throw new ContentException($"{path}:{line}: more than {MaxValues} values in all");
    }

    private DataNode ReadTemplate(DataNode reference)
    {
        if (reference.Value is not string path)
            throw reference.Error($"\"{TemplateKey}\" takes the path of a file");
        // The first file makes the count 1, so eight templates may follow it in a chain; a
        // reference in the ninth open file fails.
        if (openFiles > MaxTemplateChain)
            throw reference.Error($"templates use each other more than {MaxTemplateChain} deep, or in a circle");

        try
        {
            var template = Read(path);
            // Comes on top of the count made while parsing: a plain template of 10 values costs 20
            // at its first use and 10 at each later one.
            Count(template.Weight, path, template.Line);
            return template.Members is null ? throw template.Error("a template must be an object") : template;
        }
        catch (ContentException failure)
        {
            throw reference.Error(failure.Message, failure);
        }
    }
}
