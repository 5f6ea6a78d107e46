namespace Quenor.Preloader.Tests;

public class ResidentManagerTests
{
    [Fact]
    public void The_first_manager_registers_and_a_duplicate_silently_takes_its_whole_object_away()
    {
        using var app = new TestEngine();

        var scene = app.Load("""
            "First": { "components": { "LastingManager": {} } },
            "Second": { "components": { "LastingManager": {}, "arab": {} }, "children": { "Child": {} } }
            """);

        Assert.Equal("First", Assert.Single(scene.Roots).Name);
        Assert.Same(app.Get<LastingManager>("/First"), LastingManager.Instance);
        Assert.Equal(["awake, registered: True", "asked to last"], LastingManager.Instance.Steps);
        Assert.Empty(app.LogLines);
    }

    [Fact]
    public void A_destroyed_manager_is_absent_and_the_next_one_takes_its_place()
    {
        using var app = new TestEngine();
        app.Load(""" "First": { "components": { "LastingManager": {} } } """);

        app["/First"].Destroy();
        Assert.Null(LastingManager.Instance);

        app.Load(""" "Next": { "components": { "LastingManager": {} } } """);
        Assert.Same(app.Get<LastingManager>("/Next"), LastingManager.Instance);
    }

    [Theory]
    [InlineData(""" "Root": { "components": { "LastingManager": {} } } """, true)]
    [InlineData(""" "Root": { "children": { "Child": { "components": { "LastingManager": {} } } } } """, false)]
    [InlineData(""" "Root": { "components": { "Initial_EventsManager": {} } } """, false)]
    public void Only_a_root_manager_that_asks_for_it_outlives_its_scene(string objects, bool survives)
    {
        using var app = new TestEngine();
        var root = app.Load(objects).Roots[0];

        app.Load("", LoadMode.Single);

        Assert.Equal(survives, !root.IsDestroyed);
    }
}

public sealed class LastingManager : Initial_ASingleton<LastingManager>
{
    public List<string> Steps { get; } = [];

    protected override void OnAwake() => Steps.Add($"awake, registered: {Instance == this}");

    protected override bool IsDontDestroyOnLoad()
    {
        Steps.Add("asked to last");
        return true;
    }
}
