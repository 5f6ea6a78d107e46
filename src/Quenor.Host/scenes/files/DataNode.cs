using Newtonsoft.Json.Linq;

namespace Quenor.Host;

/// <summary>A JSON value that remembers where it was written. Immutable, so templates share theirs freely.</summary>
internal sealed class DataNode
{
    /// <summary>Walks of the tree are recursive, so its depth is bounded.</summary>
    public const int MaxDepth = 128;

    private readonly int depth = 1;

    public DataNode(object? value, string file, int line)
    {
        (Value, File, Line) = (value, file, line);
        foreach (var child in Members?.Values ?? (IEnumerable<DataNode>?)Items ?? [])
        {
            depth = Math.Max(depth, child.depth + 1);
            Weight += child.Weight;
        }

        if (depth > MaxDepth)
            throw Error($"nested more than {MaxDepth} levels deep");
    }

    /// <summary>Null, a bool, a double, a string, the <see cref="Items"/> or the <see cref="Members"/>.</summary>
    public object? Value { get; }

    public string File { get; }

    public int Line { get; }

    /// <summary>How many values this is, with all inside it.</summary>
    public long Weight { get; } = 1;

    public List<DataNode>? Items => Value as List<DataNode>;

    public OrderedDictionary<string, DataNode>? Members => Value as OrderedDictionary<string, DataNode>;

    public DataNode? this[string key] => Members?.GetValueOrDefault(key);

    public ContentException Error(string reason, Exception? cause = null) => new($"{File}:{Line}: {reason}", cause);

    /// <summary>This value laid over another: objects merge member by member, anything else replaces.</summary>
    public DataNode Over(DataNode below)
    {
        if (Members is null || below.Members is null)
            return this;

        var merged = new OrderedDictionary<string, DataNode>(below.Members);
        foreach (var (key, value) in Members)
            merged[key] = merged.TryGetValue(key, out var covered) ? value.Over(covered) : value;
        return new DataNode(merged, File, Line);
    }

    public JToken ToJson() => this switch
    {
        { Members: { } members } => new JObject(members.Select(each => new JProperty(each.Key, each.Value.ToJson()))),
        { Items: { } items } => new JArray(items.Select(item => item.ToJson())),
        _ => new JValue(Value),
    };
}
