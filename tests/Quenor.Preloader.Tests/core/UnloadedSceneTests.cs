using System.Runtime.CompilerServices;

namespace Quenor.Preloader.Tests;

public class UnloadedSceneTests
{
    [Theory]
    [InlineData(""" "components": { "Initial_LanguageHandler": { "textsToChange": [".."] } } """, false)]
    [InlineData(""" "components": { "CanvasGroup": {}, "TestPopup": { "canvasGroup": ".", "baseContainer": "." } } """,
        false)]
    [InlineData("", true)]
    public void Nothing_resident_keeps_an_unloaded_scene(string child, bool survivedOnce)
    {
        using var app = TestApp.Start();

        var root = Visit(app, child, survivedOnce);
        app.Load("", LoadMode.Single);
        GC.Collect();

        Assert.False(root.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Visit(TestApp app, string child, bool survivesOnce)
    {
        var scene = app.Load($$""" "Game": { "components": { "Label": {} }, "children": { "A": { {{child}} } } } """);
        var root = scene.Roots[0];
        if (survivesOnce)
            root.KeepAcrossSceneLoads();
        app.Engine.Scenes.Unload(scene);
        root.Destroy();
        return new WeakReference(root);
    }
}
