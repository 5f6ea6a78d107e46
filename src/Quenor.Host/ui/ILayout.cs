namespace Quenor.Host;

/// <summary>
/// A component that places its own object or those below it. Parents are arranged before their children.
/// </summary>
internal interface ILayout
{
    void Arrange();
}

/// <summary>A component that knows how tall its object has to be, in units, at its present width.</summary>
internal interface INeedsHeight
{
    float NeededHeight { get; }
}
