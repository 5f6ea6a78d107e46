namespace Quenor.Host;

/// <summary>
/// Which field of which object is being filled: the base of relative references, and the address in errors.
/// </summary>
/// <param name="Owner">The scene object, or null inside an asset.</param>
/// <param name="Trail">The way to the field, as in "Image.sprite" or "languages[3].materials".</param>
internal readonly record struct FieldSite(SceneObject? Owner, string Trail)
{
    public FieldSite Member(string key) => this with { Trail = Trail.Length == 0 ? key : $"{Trail}.{key}" };

    public FieldSite Item(int index) => this with { Trail = $"{Trail}[{index}]" };

    public ContentException Error(DataNode node, string reason, Exception? cause = null) => node.Error(
        (Owner is null ? "" : $"object \"{Owner.Path}\": ")
            + (Trail.Length == 0 ? "" : $"field \"{Trail}\": ")
            + reason,
        cause);
}
