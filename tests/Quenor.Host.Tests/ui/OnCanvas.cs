namespace Quenor.Host.Tests;

internal static class OnCanvas
{
    /// <summary>Loads objects as the children of a canvas "/C". A unit is a pixel until a resize.</summary>
    public static void Show(this TestEngine app, string objects) =>
        app.Load($$""" "C": { "components": { "Canvas": {} }, "children": { {{objects}} } } """);

    public static Rect AreaOf(this TestEngine app, string path) => app[path].Placement.ScreenArea;
}
