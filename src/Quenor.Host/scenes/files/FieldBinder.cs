/*
 * Fills objects from parsed JSON by walking the node tree and the target's scene fields together.
 * Fill looks up each written key and hands its value to Convert, which goes back to Fill for
 * records, to ReadList for lists and to LoadAsset for asset paths; an asset's file comes back in
 * through FillFromFile. The caches, the depth and the gap count belong to the binder, so they span
 * all objects and assets that it fills. Helpers throw FormatException, and Convert adds the file,
 * line and field to it.
 */
using System.Globalization;

namespace Quenor.Host;

/// <summary>
/// Sets scene fields from the values in files. The field's type decides how a value is read, so a file never chooses
/// what is created for it.
/// </summary>
/// <param name="content">Where asset files are.</param>
/// <param name="settings">The app's settings, which a field may take by writing { "$setting": name }.</param>
internal sealed class FieldBinder(Content content, DataNode? settings = null)
{
    private const int MaxSparseIndex = 65_535;
    /// <summary>
    /// One short key can demand a long array, so gaps are also bounded in total: {"65535": x} makes
    /// 65,535 of them, which 15 such lists may do but not 16.
    /// </summary>
    private const int MaxGaps = 1_000_000;

    private readonly Dictionary<string, Asset> assets = [];
    private readonly Dictionary<string, byte[]> wholeFiles = [];
    /// <summary>
    /// Levels of Convert now running. Assets load through the same binder, so a chain of assets
    /// that name each other counts as nesting too.
    /// </summary>
    private int depth;
    private int gaps;

    public DataReader Reader { get; } = new(content);

    /// <summary>A file's bytes, shared by all who ask: many small assets may name one large file.</summary>
    public byte[] ReadBytes(string path) =>
        wholeFiles.GetValueOrDefault(path) ?? (wholeFiles[path] = content.Read(path));

    /// <summary>
    /// The site starts anew without an owner, so errors give the way to a field from the root of
    /// this file.
    /// </summary>
    public void FillFromFile(object target, string path) => Fill(target, Reader.Read(path), new FieldSite(null, ""));

    public void Fill(object target, DataNode node, FieldSite site)
    {
        var fields = SceneField.Of(target.GetType());
        foreach (var (key, written) in node.Members ?? throw site.Error(node, "expected an object of fields"))
        {
            var at = site.Member(key);
            if (!fields.TryGetValue(key, out var field))
            {
                var known = string.Join(", ", fields.Keys.Select(each => $"\"{each}\"").DefaultIfEmpty("none"));
                var hint = target is Component or Asset ? " (a member needs [SceneField] to be one)" : "";
                throw at.Error(written, $"there is no such field{hint}; the fields are {known}");
            }

            // A setting that the app does not have leaves the field at its default.
            var value = written["$setting"]?.Value is string name ? Setting(name, written, at) : written;
            // Null written in the file itself goes on to Convert and can clear a field; null that
            // came from a setting is skipped like a missing one.
            if (value is null || (value != written && value.Value is null))
                continue;

            var converted = Convert(value, field.Type, at);
            try
            {
                field.Set(target, converted);
            }
            catch (Exception failure)
            {
                throw at.Error(value, failure.Message, failure);
            }
        }
    }

    private DataNode? Setting(string name, DataNode written, FieldSite site) =>
        SceneField.Of(typeof(AppInfo)).ContainsKey(name)
            ? settings?[name]
            : throw site.Error(written, $"an app has no setting \"{name}\"");

    private object? Convert(DataNode node, Type type, FieldSite site)
    {
        try
        {
            if (++depth > DataNode.MaxDepth)
                throw new FormatException($"values and assets are nested more than {DataNode.MaxDepth} levels deep");
            // Null for a value type goes on to the readers below, so that an int field reports
            // "expected a whole number".
            if (node.Value is null && !type.IsValueType)
                return null;
            if (PlainValues.Read(node, type) is { } plain)
                return plain;
            if (type == typeof(SceneObject) || type.IsAssignableTo(typeof(Component)))
                return SceneReferences.Resolve(node, type, site.Owner);
            if (type.IsSubclassOf(typeof(Asset)))
                return LoadAsset(node, type, site);
            if (type == typeof(Action))
                return ReadListeners(node, site);
            if (SceneField.ItemTypeOf(type) is { } itemType)
                return ReadList(node, type, itemType, site);
            if (!SceneField.IsRecord(type))
                throw new FormatException($"a file cannot hold a {type.Name}");

            var record = Create(type);
            Fill(record, node, site);
            return record;
        }
        catch (FormatException failure)
        {
            throw site.Error(node, failure.Message, failure);
        }
        finally
        {
            depth--;
        }
    }

    /// <summary>Runs a type's parameterless constructor.</summary>
    /// <exception cref="FormatException">It has none, or it failed.</exception>
    public static object Create(Type type)
    {
        try
        {
            return Activator.CreateInstance(type)!;
        }
        catch (Exception failure)
        {
            // Activator wraps what a constructor throws, so the base exception is the one with the
            // useful message.
            throw new FormatException($"cannot create a {type.Name}: {failure.GetBaseException().Message}", failure);
        }
    }

    /// <summary>
    /// Combines the listeners in the order of the list, which is the order they are called in. An
    /// empty list gives null.
    /// </summary>
    private static Delegate? ReadListeners(DataNode node, FieldSite site) => Delegate.Combine(
        (node.Items ?? throw new FormatException("expected a list of listeners"))
        .Select(item => SceneReferences.ResolveListener(item, site.Owner))
        .ToArray());

    private Asset LoadAsset(DataNode node, Type type, FieldSite site)
    {
        var path = node.Value as string ?? throw new FormatException($"expected the path of a {type.Name} file");
        // The first field to name a path decides the type created. If that is a derived type, a
        // later field of its base type shares the object; the other way round is an error.
        if (assets.TryGetValue(path, out var known))
        {
            return type.IsInstanceOfType(known)
                ? known
                : throw new FormatException($"\"{path}\" is a {known.GetType().Name}, not a {type.Name}");
        }

        // Registered before it is filled, so that assets that refer to each other in a circle get
        // this same object and do not load without end.
        var asset = assets[path] = (Asset)Create(type);
        asset.Path = path;
        try
        {
            asset.Load(this, path);
            return asset;
        }
        catch (ContentException failure)
        {
            throw site.Error(node, failure.Message, failure);
        }
    }

    private object ReadList(DataNode node, Type type, Type itemType, FieldSite site)
    {
        var items = node.Items ?? SpreadByIndex(node);
        // A real list adds 0. An object with the keys "0" and "4" spreads to 5 items from 2
        // members and adds 3.
        if ((gaps += items.Count - (node.Members?.Count ?? items.Count)) > MaxGaps)
            throw new FormatException($"the lists have more than {MaxGaps} gaps in all");

        var array = Array.CreateInstance(itemType, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            // A gap is a null entry and keeps the array's default, such as 0 or null. A null
            // written in the file is a node and is converted.
            if (items[i] is { } item)
                array.SetValue(Convert(item, itemType, site.Item(i)), i);
        }

        return type.IsArray ? array : Activator.CreateInstance(type, [array])!;
    }

    /// <summary>A list with gaps is written as an object whose keys are the indices; the gaps stay empty.</summary>
    private static List<DataNode> SpreadByIndex(DataNode node)
    {
        List<DataNode> items = [];
        foreach (var (key, item) in node.Members ?? throw new FormatException("expected a list"))
        {
            // NumberStyles.None takes digits alone, so "-1" and " 1" fail, as does a number too
            // large for an int.
            if (!int.TryParse(key, NumberStyles.None, null, out var index) || index > MaxSparseIndex)
                throw new FormatException($"\"{key}\" is not an index from 0 to {MaxSparseIndex}");

            // Keys may come in any order: "3" and then "1" give a gap, the second item, a gap and
            // the first item.
            while (items.Count <= index)
                items.Add(null!);
            items[index] = item;
        }

        return items;
    }
}
