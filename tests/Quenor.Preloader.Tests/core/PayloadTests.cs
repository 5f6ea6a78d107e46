using static Quenor.Preloader.Initial_EPayloadKey;

namespace Quenor.Preloader.Tests;

public class PayloadTests
{
    [Fact]
    public void A_value_reads_back_as_anything_that_it_is_and_a_missing_one_as_the_default()
    {
        using var app = new TestEngine();
        var (payload, derived) = (new Initial_Payload(), new Initial_KelvraGameConfigResponse());
        payload.AddParam(Amount, 1).AddParam(Amount, 7).AddParam(Key, Initial_Language.th).AddParam(Data, derived);
        payload.AddParam<Action?>(Callback, null);

        Assert.Equal(7, payload.GetParam(Amount, 0));
        Assert.Equal(7, payload.GetParam<int?>(Amount, null));
        Assert.Equal(Initial_Language.th, payload.GetParam(Amount, Initial_Language.en));
        Assert.Equal(7, payload.GetParam(Key, 0));
        Assert.Same(derived, payload.GetParam<Initial_BaseResponseData?>(Data, null));
        Assert.Null(payload.GetParam<Action?>(Callback, () => { }));
        Assert.Null(payload.GetParam<int?>(Callback, 3));
        Assert.Equal("default", payload.GetParam(Message, "default"));
        Assert.Empty(app.LogLines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(1L)]
    [InlineData(1u)]
    [InlineData(1f)]
    [InlineData("1")]
    [InlineData(null)]
    public void A_value_of_another_type_is_logged_and_reads_as_the_default(object? stored)
    {
        using var app = new TestEngine();

        Assert.Equal(-5, new Initial_Payload().AddParam(Amount, stored).GetParam(Amount, -5));

        Assert.StartsWith(">>> Event Payload Exception ", Assert.Single(app.Errors));
    }
}
