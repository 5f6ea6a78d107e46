namespace Quenor.Preloader.Tests;

public class RequestBookkeepingTests
{
    private readonly TestRequest<string> request = new(null);

    [Theory]
    [InlineData(3, true, false, "-, retry failed, retry failed, all retries failed, all retries failed")]
    [InlineData(1, false, true, "-, all retries failed, all retries failed, all retries failed, all retries failed")]
    [InlineData(3, false, false, "-, -, -, -, -")]
    [InlineData(0, true, true, "-, -, -, -, -")]
    public void Counted_failures_use_up_the_retries(int count, bool retryOnFail, bool isConnection, string expected)
    {
        request.SetRetrySettings(new(count, retryOnFail));

        var retryCallbacks = Enumerable.Range(0, 5).Select(_ =>
        {
            request.Heard.Clear();
            request.OnResponseFailed("no", isConnection);
            Assert.Equal("failed: no", request.Heard[^1]);
            return request.Heard.SkipLast(1).SingleOrDefault("-");
        });

        Assert.Equal(expected, string.Join(", ", retryCallbacks));
    }

    [Fact]
    public void A_success_ends_the_run_of_failures_and_refills_the_count()
    {
        request.SetRetrySettings(new(2, true));
        request.OnResponseFailed("1", true);

        request.OnResponseSuccess("");
        request.OnResponseFailed("2", true);
        request.OnResponseFailed("3", true);

        Assert.Equal(
            ["failed: 1", "retry succeeded", "success", "failed: 2", "retry failed", "failed: 3"], request.Heard);
    }

    [Fact]
    public void A_fresh_send_resets_the_count_and_a_send_through_the_manager_keeps_it()
    {
        using var app = TestApp.Start();
        request.SetRetrySettings(new(1, true));

        request.Request();
        request.Request();
        Assert.DoesNotContain("all retries failed", request.Heard);

        Initial_APIManager.Instance.Request(request);
        Assert.Contains("all retries failed", request.Heard);
    }

    [Fact]
    public void Any_outcome_uses_up_both_one_shot_callbacks()
    {
        request.SetOneShots();
        request.OnResponseFailed("1", false);
        request.OnResponseSuccess("");
        request.SetOneShots();
        request.OnResponseSuccess("");
        request.OnResponseFailed("2", false);

        Assert.Equal(["failed: 1", "once: failed", "success", "success", "once: success", "failed: 2"], request.Heard);
    }

    [Fact]
    public void A_request_names_the_manager_that_it_misses()
    {
        using var app = new TestEngine();

        Assert.Contains("Initial_LanguageManager", Assert.Throws<InvalidOperationException>(request.Request).Message);
    }
}
