using System.Linq.Expressions;
using System.Reflection;

namespace Quenor.Preloader.Tests;

public class EventBusTests
{
    private readonly Initial_EventsManager bus = new();
    private readonly List<string> heard = [];

    [Fact]
    public void Every_raise_method_reaches_its_own_event_alone_with_its_arguments_in_order()
    {
        var events = typeof(Initial_EventsManager).GetEvents();
        Assert.Equal(46, events.Length);
        foreach (var each in events)
            Raise(each);

        List<object?[]> calls = [];
        foreach (var each in events)
            each.AddEventHandler(bus, Listener(each, calls.Add));

        foreach (var each in events)
        {
            calls.Clear();
            var arguments = Raise(each);
            Assert.Equal([each.Name, .. arguments], Assert.Single(calls));
        }
    }

    [Fact]
    public void A_library_page_without_an_id_is_announced_with_minus_one()
    {
        bus.OnShowLibraryPage += (page, id) => heard.Add($"{page} {id}");

        bus.InvokeOnShowLibraryPage(3);

        Assert.Equal(["3 -1"], heard);
    }

    [Fact]
    public void A_raise_works_on_the_listeners_that_it_began_with_and_unsubscribing_drops_the_last_match()
    {
        void A() => heard.Add("A");
        void B()
        {
            heard.Add("B");
            bus.OnClearCache -= A;
            bus.OnClearCache -= B;
            bus.OnClearCache += () => heard.Add("C");
        }

        bus.OnClearCache += A;
        bus.OnClearCache += B;
        bus.OnClearCache += A;

        bus.InvokeOnClearCache();
        bus.InvokeOnClearCache();

        Assert.Equal(["A", "B", "A", "A", "C"], heard);
    }

    [Fact]
    public void A_failing_listener_ends_the_raise_and_reaches_the_raiser()
    {
        bus.OnClearCache += () => heard.Add("A");
        bus.OnClearCache += () => throw new InvalidOperationException();
        bus.OnClearCache += () => heard.Add("C");

        Assert.Throws<InvalidOperationException>(bus.InvokeOnClearCache);

        Assert.Equal(["A"], heard);
    }

    [Fact]
    public void The_bus_tells_whether_anybody_follows_the_progress()
    {
        static void Follow(float progress) { }

        bus.OnStartupLoadingUpdate += Follow;
        Assert.True(bus.HasOnStartupLoadingUpdateListener);

        bus.OnStartupLoadingUpdate -= Follow;
        Assert.False(bus.HasOnStartupLoadingUpdateListener);
    }

    /// <summary>A listener of the event's own type that reports the event's name, and then its arguments.</summary>
    private static Delegate Listener(EventInfo info, Action<object?[]> report)
    {
        var type = info.EventHandlerType!;
        var parameters = type.GenericTypeArguments.Select(Expression.Parameter).ToList();
        var values = parameters.Select(Expression (each) => Expression.Convert(each, typeof(object)));
        var call = Expression.NewArrayInit(typeof(object), values.Prepend(Expression.Constant(info.Name)));
        return Expression.Lambda(type, Expression.Invoke(Expression.Constant(report), call), parameters).Compile();
    }

    private static object Sample(Type type, int place) =>
        type == typeof(Sprite) ? new Sprite()
        : type == typeof(Vector2) ? new Vector2(3, 4)
        : type.IsArray ? new Initial_SelectLangData[1]
        : type.IsEnum ? Initial_Language.th
        : Convert.ChangeType(place + 7, type);

    private object[] Raise(EventInfo info)
    {
        var method = typeof(Initial_EventsManager).GetMethod(info.Name switch
        {
            "OnGameWithdrwal" => "InvokeOnGameWithdrawal",
            "OnEnableNoDataIcon" => "InvokeOnEnableNoEmailDataIcon",
            var name => $"Invoke{name}",
        })!;
        object[] arguments = [.. method.GetParameters().Select(each => Sample(each.ParameterType, each.Position))];
        method.Invoke(bus, arguments);
        return arguments;
    }
}
